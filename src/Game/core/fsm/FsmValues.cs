namespace game_core;

/// <summary>Transitions and state ids compare by value, without boxing the enumeration.</summary>
internal static class FsmValues
{
    public static bool Same<TEnum>(TEnum a, TEnum b) where TEnum : struct, Enum => EqualityComparer<TEnum>.Default.Equals(a, b);
}

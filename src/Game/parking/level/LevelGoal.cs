/// <summary>The level's goal in one line, as the player reads it with the countdown and in the pause menu.</summary>
public sealed class LevelGoal : Behaviour
{
    public string goal = "";
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

/// <summary>The records of the host protocol: the callbacks' JSON payloads and the declared codes.</summary>
public sealed partial class AdsMgr
{
    /// <summary>Analytics event types; scenes use them as plain numbers.</summary>
    public enum TDDataType { }

    public sealed class TDDataItem
    {
        public TDDataType type;
        public string evtId = "";
    }

    /// <summary>The payload of the six ad callbacks.</summary>
    public sealed class CallBackJson
    {
        public string type = "";
        public string param = "";
        public string msg = "";
    }

    /// <summary>The payload of the three pay callbacks.</summary>
    public sealed class payCallBackInfo
    {
        public string param = "";
        public string msg = "";
    }

    /// <summary>Declared by the host protocol; nothing in the game reads it.</summary>
    public sealed class callBackInfo
    {
        public string type = "";
        public string param = "";
        public string msg = "";
    }

    /// <summary>Declared by the host protocol; no host sends it to the game.</summary>
    public sealed class loginOrRealNameCallBackInfo
    {
        public string code = "";
        public string msg = "";
    }

    /// <summary>The host's result codes, declared for the protocol.</summary>
    public static class callBcakState
    {
        public const int CODE_INIT_SDK_ACTIVITY_SUCCESS = 101;
        public const int CODE_INIT_SDK_ACTIVITY_FAILED = 110;
        public const int CODE_LOGIN_SUCCESS = 301;
        public const int CODE_LOGIN_FAILED = 310;
        public const int CODE_LOGIN_CANCEL = 320;
        public const int CODE_VERIFIED_SUCCESS_18_TO_MAX = 401;
        public const int CODE_VERIFIED_SUCCESS_16_TO_18 = 402;
        public const int CODE_VERIFIED_SUCCESS_0_TO_16 = 403;
        public const int CODE_VERIFIED_FAILED_RESUME_GAME = 410;
        public const int CODE_VERIFIED_FAILED_STOP_GAME = 411;
    }

    /// <summary>
    /// Reads a callback payload. The host sends a JSON object of string fields; a field that is
    /// missing or not a string reads as "", and anything that is not a JSON object is refused.
    /// </summary>
    internal static class Payload
    {
        public static bool TryRead(string? payload, [NotNullWhen(true)] out CallBackJson? info) =>
            (info = Read(payload, o => new CallBackJson { type = Field(o, "type"), param = Field(o, "param"), msg = Field(o, "msg") })) != null;

        public static bool TryRead(string? payload, [NotNullWhen(true)] out payCallBackInfo? info) =>
            (info = Read(payload, o => new payCallBackInfo { param = Field(o, "param"), msg = Field(o, "msg") })) != null;

        /// <summary>A unit's param: a decimal int with an optional sign and nothing around it.</summary>
        public static bool TryKey(string param, out int key) =>
            int.TryParse(param, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out key);

        private static T? Read<T>(string? payload, Func<JsonElement, T> make) where T : class
        {
            if (string.IsNullOrEmpty(payload)) return null;
            try
            {
                using JsonDocument doc = JsonDocument.Parse(payload);
                return doc.RootElement.ValueKind == JsonValueKind.Object ? make(doc.RootElement) : null;
            }
            catch (JsonException)
            {
                return null;
            }
        }

        private static string Field(JsonElement o, string name) =>
            o.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
    }
}

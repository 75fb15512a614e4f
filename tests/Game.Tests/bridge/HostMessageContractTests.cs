/*
 * Checks which messages from the native side may run a method: the callback names of HostProtocol,
 * addressed to the bridge's object, are delivered, and others are refused with an error line.
 * ScriptedHost posts a message and the next frame handles it, so the tests send, step once and
 * then read the log. The names to refuse come from reflection, so a method added to AdsMgr or
 * UserPrivacy is covered without editing a list.
 */
using System.Reflection;

namespace TightSpot.Game.Tests.Bridge;

public class HostMessageContractTests
{
    /// <summary>
    /// Openings of the debug lines that show a callback ran. Their number is compared with the
    /// contract's, so a new callback needs an entry here too.
    /// </summary>
    private static readonly string[] Delivered =
    [
        "QVcallback_onAdReady:", "QVcallback_onAdShow:", "QVcallback_onAdClick:", "QVcallback_onAdClose:",
        "QVcallback_onAdFailed:", "QVcallback_onAdComplete:",
        "QV_LOG_paySuccess : ", "QV_LOG_payFailed : ", "QV_LOG_payCancel : ",
    ];

    /// <summary>Every method a message could name on the bridge's object or the consent screen, public or not, the contract's callbacks left out.</summary>
    public static TheoryData<string> NotCallbacks()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Climbs the base types one by one, since private methods of a base class are not reported
        // on the derived type. The set merges overloads and names shared by both classes.
        foreach (Type t in new[] { typeof(AdsMgr), typeof(UserPrivacy) })
            for (Type? b = t; b != null && b != typeof(object); b = b.BaseType)
                foreach (MethodInfo m in b.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    names.Add(m.Name);
        names.ExceptWith(HostProtocol.Callbacks.All);
        return [.. names];
    }

    private static BridgeGame Started()
    {
        var b = new BridgeGame();
        b.Step();
        // Set after the first step, so the bridge has already started with consent. These values
        // act as tripwires: a wrongly run Clear would erase the 7, and an agreeing method would
        // turn the 0 into 1.
        b.Engine.Prefs.SetInt("IsAgree", 0);
        b.Engine.Prefs.SetInt("level", 7);
        return b;
    }

    [Fact]
    public void EveryCallbackOfTheContractIsDeliveredToTheBridge()
    {
        using var b = Started();
        int from = b.Debug.Length;
        foreach (string callback in HostProtocol.Callbacks.All) b.Host!.Send(callback, ScriptedHost.Ad(16));
        b.Step();
        Assert.Equal(Delivered.Length, HostProtocol.Callbacks.All.Count);
        string[] lines = b.DebugSince(from);
        Assert.All(Delivered, tag => Assert.Contains(lines, l => l.StartsWith(tag, StringComparison.Ordinal)));
        Assert.DoesNotContain(b.Errors, e => e.Contains("refused"));
    }

    [Theory]
    [MemberData(nameof(NotCallbacks))]
    public void AnyOtherMethodNameIsRefusedWithOneLineAndNothingRuns(string name)
    {
        using var b = Started();
        int hostCalls = b.Host!.Calls.Count;
        b.Host.Send(name, ScriptedHost.Ad(16));
        b.Step();
        // Exactly one error line is allowed; the checks after it look for traces of the method
        // having run, such as a quit, a destroyed object, changed keys or a host call.
        string refused = Assert.Single(b.Errors);
        Assert.Contains("\"" + name + "\"", refused);
        Assert.Contains("refused", refused);
        Assert.Same(b.Ads, AdsMgr.ins);
        Assert.False(b.Ads.Object.IsDestroyed);
        Assert.False(b.Engine.App.QuitRequested);
        Assert.Equal(7, b.Engine.Prefs.GetInt("level"));
        Assert.Equal(0, b.Engine.Prefs.GetInt("IsAgree"));
        Assert.Equal(hostCalls, b.Host.Calls.Count);
    }

    [Fact]
    public void ACallbackAddressedToAnyOtherObjectIsRefused()
    {
        using var b = Started();
        // The callback name is a valid one, so only the receiver can be the reason for the
        // refusal.
        b.Host!.SendTo("privacy", HostProtocol.Callbacks.OnAdClose, ScriptedHost.Ad(16));
        b.Step();
        Assert.Contains("refused", Assert.Single(b.Errors));
    }
}

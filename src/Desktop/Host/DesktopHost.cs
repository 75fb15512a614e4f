/*
 * Stands in for the phone's native side: the game calls it by method name and hears back through
 * JSON callbacks. Call logs the request and sends it to an Intent or to CallActivity, which looks
 * in the advert table, then the set-up table, then a switch. Adverts must be set up under a param
 * before they can show, apart from the splash; ShowAd decides whether one fails, waits or goes to
 * Present. Update advances the clock that the frequency cap, the late adverts and the log's stamps
 * share. Callbacks leave through Send, which needs Attach to have been called before they can
 * reach the game.
 */
using System.Text.Json;
using TightSpot.Platform;

namespace TightSpot.Desktop.Host;

/// <summary>
/// The app's native side on the desktop. It answers the game's host calls by name, shows adverts,
/// toasts and dialogs over the game window, and sends the results back to "SDKManager" as JSON
/// callbacks through the bridge's queue, so nothing it does waits on the player. Like a phone's
/// advert network, it caps how often a full-screen advert shows, holds back the units set to show
/// late, and pauses the app while one of its full-screen or modal views is in front.
/// </summary>
internal sealed class DesktopHost : INativeHost
{
    /// <summary>
    /// The length of the countdown in a reward dialog; the completed callback hangs on its end.
    /// </summary>
    public const float RewardSeconds = 5f;

    private static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly HostSettings _settings;
    private readonly HostLog? _log;
    private readonly Action _quit;
    /// <summary>
    /// Carries no state. GetStatic hands this object to the game, and Call recognises it by its
    /// type when it comes back as a target.
    /// </summary>
    private readonly Activity _activity = new();
    /// <summary>
    /// Unit name by param. Setting up the same param again replaces the name, and a show request
    /// for a param that is not here fails.
    /// </summary>
    private readonly Dictionary<int, string> _units = new();
    /// <summary>
    /// Set-up method to the type named in the ready callback. The words equal what TypeName gives
    /// for the matching AdKind, so the game sees one type for an advert from ready to closed; keep
    /// them in step.
    /// </summary>
    private static readonly Dictionary<string, string> SetUpKinds = new(StringComparer.Ordinal)
    {
        [HostProtocol.Calls.InitWaterFallBannerAd] = "banner",
        [HostProtocol.Calls.InitWaterFallPatchAd] = "patch",
        [HostProtocol.Calls.InitWaterFallRewardAd] = "reward",
        [HostProtocol.Calls.InitWaterFallFloatIconAd] = "icon",
        [HostProtocol.Calls.InitWaterFallInterstitialAd] = "interstitial",
    };
    private readonly HostPainter _painter = new();
    /// <summary>
    /// Adverts that were accepted but belong to a late unit, waiting for Update to present them.
    /// </summary>
    private readonly List<PendingAd> _pending = new();
    /// <summary>
    /// Null until Attach; a callback sent before then is logged but not delivered.
    /// </summary>
    private IHostMessages? _messages;
    private long _frame;
    /// <summary>
    /// The host's own clock: the sum of the real seconds given to Update. It stands still between
    /// updates, so calls made within one frame share one time.
    /// </summary>
    private double _seconds;
    /// <summary>
    /// When the last interstitial, patch or splash was accepted. Null means none yet, so the first
    /// is never held back by the cap.
    /// </summary>
    private double? _lastFullScreenAt;

    /// <param name="quit">Ends the app, once the player confirmed.</param>
    public DesktopHost(HostSettings settings, HostLog? log, Action quit)
    {
        _settings = settings;
        _log = log;
        _quit = quit;
        Screen = new HostScreen(settings.AutoDismiss);
    }

    public HostScreen Screen { get; }

    /// <summary>
    /// The host that --ads, --channel and --host-log ask for; none with "--ads off". In a headless
    /// run what it shows ends by itself. An unwritable host log is thrown to the caller to report.
    /// </summary>
    public static DesktopHost? FromCommandLine(GameOptions options)
    {
        // "off" means no host object at all, which is different from "nofill", where the host
        // answers but its adverts fail.
        if (options.Ads == "off") return null;
        var settings = new HostSettings
        {
            Channel = options.Channel,
            Fill = options.Ads == "nofill" ? AdFill.NoFill : AdFill.Fill,
            AutoDismiss = options.Headless,
            AdInterval = options.AdInterval,
        };
        // Lines are flushed as they are written, so the log needs no closing at exit.
        HostLog? log = options.HostLog != null ? HostLog.Open(options.HostLog) : null;
        // The engine is looked up when the player confirms quitting, not when the host is made, so
        // this line needs no current engine.
        return new DesktopHost(settings, log, static () => Engine.Current.App.RequestQuit());
    }

    /// <summary>Ad units set up so far, by param.</summary>
    public IReadOnlyDictionary<int, string> Units => _units;

    public void Attach(IHostMessages messages) => _messages = messages;

    /// <summary>
    /// Time moves first, so what is sent or logged further down carries this frame's number. The
    /// screen is updated before late adverts are presented, so a view that comes up now is not
    /// charged with the time that passed before it.
    /// </summary>
    public void Update(float realSeconds)
    {
        _frame++;
        _seconds += realSeconds;
        Screen.Update(realSeconds);
        for (int i = 0; i < _pending.Count; i++)
        {
            PendingAd ad = _pending[i];
            // An advert is due once the clock reaches its time: asked for at 10.0 s with a delay
            // of 2.5 s, it comes up in the first update where the clock is at 12.5 or later.
            if (ad.DueAt > _seconds) continue;
            // Stepping the index back keeps the loop from skipping the entry that slides into the
            // freed place. The entry goes before it is presented, so a close request from then on
            // finds the view and not a pending advert.
            _pending.RemoveAt(i--);
            Present(ad.Kind, ad.Param, ad.Unit);
        }
    }

    public bool CoversApp => Screen.CoversGame;

    /// <summary>
    /// Uses the current engine's renderer for the screen size, so it can be called only while an
    /// engine is running.
    /// </summary>
    public void FilterInput(InputSnapshot input) => Screen.FilterInput(input, Engine.Current.Renderer.ScreenSize);

    public void Draw(IRenderBackend renderer) => _painter.Draw(Screen, renderer);

    public bool HasClass(string className) => className is AndroidBridge.PlayerClass or Intent.ClassName;

    /// <summary>
    /// The condition on the first case matters: another field of the player class falls through to
    /// the exception instead of returning the activity.
    /// </summary>
    public object? GetStatic(string className, string field) => className switch
    {
        AndroidBridge.PlayerClass when field == AndroidBridge.ActivityField => _activity,
        Intent.ClassName => Intent.Static(field),
        _ => throw new MissingFieldException(className, field),
    };

    public object New(string className, object?[] args)
    {
        if (className != Intent.ClassName) throw new NotSupportedException("no constructor for " + className);
        HostArgs.None(args);
        return new Intent();
    }

    /// <summary>
    /// Logged before it is dispatched, so a call that goes on to throw still appears in the host
    /// log. Calls on an Intent are logged as well as those on the activity.
    /// </summary>
    public object? Call(object target, string method, object?[] args)
    {
        _log?.Call(_frame, _seconds, method, args);
        return target switch
        {
            Intent intent => intent.Call(method, args),
            Activity => CallActivity(method, args),
            _ => throw new ArgumentException("not an object of this host"),
        };
    }

    /// <summary>
    /// Returns null for calls that give no answer; results that depend on the player come later as
    /// callbacks. An unknown method throws, so a misspelt or new call shows up at once.
    /// </summary>
    private object? CallActivity(string method, object?[] args)
    {
        if (AdCalls.TryGetValue(method, out (AdKind Kind, bool Show) ad))
        {
            // A splash call has no argument to name a unit, so it is reported under param 0.
            int param = 0;
            if (ad.Kind == AdKind.Splash) HostArgs.None(args);
            else param = HostArgs.Int(args, 0, 1);
            if (ad.Show) ShowAd(ad.Kind, param);
            else CloseAd(ad.Kind, param);
            return null;
        }
        if (SetUpKinds.TryGetValue(method, out string? kind))
        {
            SetUp(kind, args);
            return null;
        }
        switch (method)
        {
            case HostProtocol.Calls.GetChannel:
                HostArgs.None(args);
                return _settings.Channel;
            case HostProtocol.Calls.GetWaterFallSetting:
                // Both arguments are read and their values dropped: the answer depends on the fill
                // setting alone.
                HostArgs.Int(args, 0, 2);
                HostArgs.Int(args, 1, 2);
                return _settings.Fill == AdFill.Fill ? "fill" : "nofill";
            case HostProtocol.Calls.ShowToast:
                // The game's own toasts are keys, so they read in the player's language.
                Screen.ShowToast(HostWords.Of(HostArgs.String(args, 0, 1)));
                return null;
            case HostProtocol.Calls.Pay:
                Pay(HostArgs.String(args, 0, 4), HostArgs.String(args, 1, 4), HostArgs.Int(args, 2, 4), HostArgs.Int(args, 3, 4));
                return null;
            case HostProtocol.Calls.Verified:
                HostArgs.None(args);
                // A notice and nothing more: closing it sends the game no callback.
                Screen.Open(Notice(HostWords.Of("Real-name verification"), HostWords.Of("Your identity is verified. Enjoy the game.")));
                return null;
            case HostProtocol.Calls.Jump:
                Screen.ShowToast(HostWords.Of("Nothing to open for link {0} on the desktop", HostArgs.Int(args, 0, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                return null;
            case HostProtocol.Calls.ShowPrivacyDialog:
                // 0 opens the privacy text, and any other number the age rating.
                Screen.Open(HostArgs.Int(args, 0, 1) == 0
                    ? Notice(HostWords.Of("Privacy agreement"), HostWords.Of(PrivacyText))
                    : Notice(HostWords.Of("Age rating"), HostWords.Of(AgeRatingText)));
                return null;
            case HostProtocol.Calls.TdEvent:
                // An analytics event: the host log is where it lands on the desktop.
                HostArgs.String(args, 0, 2);
                HostArgs.String(args, 1, 2);
                return null;
            case HostProtocol.Calls.OnQuitGame:
                HostArgs.None(args);
                // The call returns while the question is still open. The game goes on until the
                // player picks Quit, and Cancel does nothing but close the dialog.
                Screen.Open(new HostDialog(HostWords.Of("Quit Tight Spot?"), HostWords.Of("Your progress is saved."),
                    new HostChoice(HostWords.Of("Quit"), _quit), new HostChoice(HostWords.Of("Cancel"), static () => { })));
                return null;
            case HostProtocol.Calls.StartActivity:
                Start(HostArgs.Object<Intent>(args, 0, 1));
                return null;
            default:
                throw new MissingMethodException("activity", method);
        }
    }

    /// <summary>
    /// Registers a unit under its param even when fill is off, so that a later show fails with "no
    /// fill" and not as an unknown unit.
    /// </summary>
    private void SetUp(string kind, object?[] args)
    {
        // The array form names several units in one; they share the param.
        string name = HostArgs.At(args, 0, 4) switch
        {
            string one => one,
            string[] many => string.Join("/", many),
            _ => throw new ArgumentException("argument 1 must be a unit name or a list of them"),
        };
        // This argument and the last one are read, but their values are not used.
        HostArgs.String(args, 1, 4);
        int param = HostArgs.Int(args, 2, 4);
        HostArgs.Int(args, 3, 4);
        // A list such as "a" and "b" is kept as the single name "a/b". That joined name is also
        // what ShowAd looks up among the late units.
        _units[param] = name;
        // With no fill, nothing is sent at set-up; the failure is reported when the advert is
        // asked for.
        if (_settings.Fill == AdFill.Fill) SendAd(HostProtocol.Callbacks.OnAdReady, kind, param, "ready");
    }

    /// <summary>
    /// Ends in one of three ways: a failed callback, a place in the pending list, or Present. The
    /// order of the tests matters, since a request that fails for lack of a unit or of fill must
    /// not use up the frequency cap.
    /// </summary>
    private void ShowAd(AdKind kind, int param)
    {
        string type = TypeName(kind);
        // The splash needs no set-up and goes by a fixed name; the other kinds must have a unit
        // under this param.
        string? unit = kind == AdKind.Splash ? "Splash" : _units.GetValueOrDefault(param);
        if (_settings.Fill == AdFill.NoFill || unit == null)
        {
            // A missing unit is named as the reason even when fill is off as well.
            SendAd(HostProtocol.Callbacks.OnAdFailed, type, param, unit == null ? $"no ad unit {param} is set up" : "no fill");
            return;
        }
        // The cap and the delay apply to these three kinds, which share one cap. Banners, icons
        // and reward videos go straight to Present, even if their unit is listed as late.
        if (kind is AdKind.Interstitial or AdKind.Patch or AdKind.Splash)
        {
            // Networks cap how often a player sees a full-screen advert; the player asked for a
            // reward video, so that is never capped.
            if (_settings.AdInterval > 0 && _lastFullScreenAt is double last && _seconds - last < _settings.AdInterval)
            {
                // A refused request leaves the time of the last advert alone, so asking again and
                // again does not push the next one back. With an interval of 60 and the last
                // advert at 100, a request at 159 fails and one at 160 passes.
                SendAd(HostProtocol.Callbacks.OnAdFailed, type, param, "frequency cap");
                return;
            }
            // Counted from the moment the request is accepted, not from when the advert appears,
            // so a late one takes its turn in the cap even if it is closed before it shows.
            _lastFullScreenAt = _seconds;
            if (_settings.LateUnits.TryGetValue(unit, out double late) && late > 0)
            {
                _pending.Add(new PendingAd(kind, param, unit, _seconds + late));
                return;
            }
        }
        Present(kind, param, unit);
    }

    /// <summary>
    /// Reached directly from ShowAd or, for a late unit, from Update. The fill and cap checks are
    /// already done and are not repeated here.
    /// </summary>
    private void Present(AdKind kind, int param, string unit)
    {
        string type = TypeName(kind);
        switch (kind)
        {
            case AdKind.Banner or AdKind.Icon or AdKind.Patch:
                // Takes the place of a view of the same kind, and this class sends no closed
                // callback for the one replaced. Only a patch gets a close action for the player.
                SetLastingView(kind, Lasting(type, param, unit, closable: kind == AdKind.Patch));
                SendAd(HostProtocol.Callbacks.OnAdShow, type, param, "shown");
                break;
            case AdKind.Reward:
                // Completion and closing are separate callbacks: one hangs on the end of the
                // countdown, the other on the Close choice. The shown callback is left to the
                // dialog's Shown hook, where the lasting views send it at once.
                Screen.Open(new HostDialog(HostWords.Of("Reward video"), HostWords.Of("Watch to the end to earn your reward."),
                    new HostChoice(HostWords.Of("Close"), () => SendAd(HostProtocol.Callbacks.OnAdClose, type, param, "closed")))
                {
                    Countdown = RewardSeconds,
                    Shown = () => SendAd(HostProtocol.Callbacks.OnAdShow, type, param, "shown"),
                    CountdownEnded = () => SendAd(HostProtocol.Callbacks.OnAdComplete, type, param, "completed"),
                });
                break;
            // Interstitial and splash: a dialog without a countdown, so no completed callback
            // follows.
            default:
                Screen.Open(new HostDialog(HostWords.Of("Advert"), HostWords.Of("{0}: Tight Spot Garage, wash and wax while you park.", unit),
                    new HostChoice(HostWords.Of("Close"), () => SendAd(HostProtocol.Callbacks.OnAdClose, type, param, "closed")))
                {
                    Shown = () => SendAd(HostProtocol.Callbacks.OnAdShow, type, param, "shown"),
                });
                break;
        }
    }

    /// <summary>
    /// Answers the game's own close requests, first among waiting adverts and then on screen. Of
    /// the kinds that can wait, only the patch has a close call in AdCalls, so the pending branch
    /// serves patches.
    /// </summary>
    private void CloseAd(AdKind kind, int param)
    {
        // Closed before it came up: it never shows, and the game hears it closed all the same.
        int pending = _pending.FindIndex(ad => ad.Kind == kind && ad.Param == param);
        if (pending >= 0)
        {
            _pending.RemoveAt(pending);
            SendAd(HostProtocol.Callbacks.OnAdClose, TypeName(kind), param, "closed");
            return;
        }
        // Interstitials, reward videos and splashes are dialogs that end with a choice made in
        // them, so there is no lasting view to look for.
        Placement? shown = kind switch
        {
            AdKind.Banner => Screen.Banner,
            AdKind.Icon => Screen.Icon,
            AdKind.Patch => Screen.Patch,
            _ => null,
        };
        // The param must match what is on screen: with banner 3 showing, a request to close banner
        // 2 is ignored without a callback, so a late close cannot take down a newer view.
        if (shown == null || shown.Param != param) return;
        SetLastingView(kind, null);
        SendAd(HostProtocol.Callbacks.OnAdClose, TypeName(kind), param, "closed");
    }

    /// <summary>The banner, icon or patch view, the three adverts that stay on screen until closed.</summary>
    private void SetLastingView(AdKind kind, Placement? view)
    {
        // Kinds with no lasting view fall through and change nothing.
        switch (kind)
        {
            case AdKind.Banner: Screen.Banner = view; break;
            case AdKind.Icon: Screen.Icon = view; break;
            case AdKind.Patch: Screen.Patch = view; break;
        }
    }

    /// <summary>
    /// The enum's member names become the type in the callbacks, so renaming one changes what the
    /// game receives. The invariant form keeps "Interstitial" from getting a dotless i under a
    /// Turkish locale.
    /// </summary>
    private static string TypeName(AdKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>
    /// Builds the view with its callbacks bound to this type and param. A null close action marks a
    /// view the player cannot close.
    /// </summary>
    private Placement Lasting(string type, int param, string unit, bool closable) =>
        new(param, unit, () => SendAd(HostProtocol.Callbacks.OnAdClick, type, param, "clicked"),
            closable ? () => SendAd(HostProtocol.Callbacks.OnAdClose, type, param, "closed") : null);

    /// <summary>
    /// Nothing is charged: the player's choice alone decides between the success and the cancel
    /// callback, and both carry the param so the game can match the answer to its request.
    /// </summary>
    private void Pay(string productName, string productDesc, int amount, int param)
    {
        string p = param.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Screen.Open(new HostDialog(HostWords.Of("Payment"), $"{productName}\n{productDesc}\n" + HostWords.Of("Amount: {0}", amount.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new HostChoice(HostWords.Of("Pay"), () => SendPay(HostProtocol.Callbacks.PaySuccess, p, "paid")),
            new HostChoice(HostWords.Of("Cancel"), () => SendPay(HostProtocol.Callbacks.PayCancel, p, "cancelled")))
        {
            AutoChoice = 1,
        });
    }

    private void Start(Intent intent)
    {
        // Plain text is the one kind of share the desktop shows; another intent gets a toast and
        // the game is not told.
        if (!intent.IsPlainTextShare)
        {
            Screen.ShowToast(HostWords.Of("No app can open this"));
            return;
        }
        // Missing extras count as empty, and an empty subject gives the plain title "Share"
        // without a colon.
        string subject = intent.Extras.GetValueOrDefault(Intent.ExtraSubject, "");
        string text = intent.Extras.GetValueOrDefault(Intent.ExtraText, "");
        Screen.Open(Notice(subject.Length > 0 ? HostWords.Of("Share: {0}", subject) : HostWords.Of("Share"), text, HostWords.Of("Close")));
    }

    /// <summary>
    /// A dialog with one button that does nothing but dismiss it, for messages the game needs no
    /// answer to.
    /// </summary>
    private static HostDialog Notice(string title, string body, string? ok = null) =>
        new(title, body, new HostChoice(ok ?? HostWords.Of("OK"), static () => { }));

    /// <summary>
    /// The param goes out as a string, not a number: a banner shown under param 3 gives
    /// {"type":"banner","param":"3","msg":"shown"}.
    /// </summary>
    private void SendAd(string callback, string type, int param, string msg) =>
        Send(callback, JsonSerializer.Serialize(new AdPayload(type, param.ToString(System.Globalization.CultureInfo.InvariantCulture), msg), Json));

    private void SendPay(string callback, string param, string msg) =>
        Send(callback, JsonSerializer.Serialize(new PayPayload(param, msg), Json));

    /// <summary>
    /// The one way out for callbacks. Logging comes first and does not depend on a receiver, so the
    /// log also holds callbacks sent before Attach.
    /// </summary>
    private void Send(string callback, string payload)
    {
        _log?.Callback(_frame, _seconds, callback, payload);
        _messages?.Post(HostProtocol.Receiver, callback, payload);
    }

    private const string PrivacyText =
        "Tight Spot keeps your progress, best times, coins and settings on this computer only. It sends nothing about you anywhere.";

    private const string AgeRatingText =
        "Suitable for players aged 8 and over. Play in moderation: take a break after an hour of parking.";

    private enum AdKind { Banner, Icon, Patch, Interstitial, Reward, Splash }

    /// <summary>
    /// Activity method to advert kind, with true for show and false for close. Several method names
    /// lead to the same kind and behave alike here. Interstitial, reward and splash have no close
    /// entry, so a method to close one would end in the missing-method exception.
    /// </summary>
    private static readonly Dictionary<string, (AdKind, bool)> AdCalls = new(StringComparer.Ordinal)
    {
        [HostProtocol.Calls.ShowBanner] = (AdKind.Banner, true),
        [HostProtocol.Calls.ShowNativeBanner] = (AdKind.Banner, true),
        [HostProtocol.Calls.ShowWaterFallBannerAd] = (AdKind.Banner, true),
        [HostProtocol.Calls.CloseBanner] = (AdKind.Banner, false),
        [HostProtocol.Calls.CloseNativeBanner] = (AdKind.Banner, false),
        [HostProtocol.Calls.CloseWaterFallBannerAd] = (AdKind.Banner, false),
        [HostProtocol.Calls.ShowInterstitialAd] = (AdKind.Interstitial, true),
        [HostProtocol.Calls.ShowFullVideo] = (AdKind.Interstitial, true),
        [HostProtocol.Calls.ShowNativeInterstitialAd] = (AdKind.Interstitial, true),
        [HostProtocol.Calls.ShowMultipleNativeInterstitialAd] = (AdKind.Interstitial, true),
        [HostProtocol.Calls.ShowWaterFallInterstitialAd] = (AdKind.Interstitial, true),
        [HostProtocol.Calls.ShowRewardVideo] = (AdKind.Reward, true),
        [HostProtocol.Calls.ShowWaterFallRewardAd] = (AdKind.Reward, true),
        [HostProtocol.Calls.ShowNativePatch] = (AdKind.Patch, true),
        [HostProtocol.Calls.ShowWaterFallPatchAd] = (AdKind.Patch, true),
        [HostProtocol.Calls.CloseNativePatch] = (AdKind.Patch, false),
        [HostProtocol.Calls.CloseWaterFallPatchAd] = (AdKind.Patch, false),
        [HostProtocol.Calls.ShowWaterFallFloatIconAd] = (AdKind.Icon, true),
        [HostProtocol.Calls.CloseWaterFallFloatIconAd] = (AdKind.Icon, false),
        [HostProtocol.Calls.ShowSplashAd] = (AdKind.Splash, true),
    };

    /// <summary>The host's activity: the object every activity call goes to.</summary>
    private sealed class Activity;

    /// <summary>
    /// DueAt is measured on the host's own clock, not the time of day.
    /// </summary>
    private readonly record struct PendingAd(AdKind Kind, int Param, string Unit, double DueAt);

    /// <summary>
    /// The lower-case names are the JSON keys: the serializer options set no naming policy, so
    /// renaming a member changes the payload. The same holds for the payment record.
    /// </summary>
    private sealed record AdPayload(string type, string param, string msg);

    private sealed record PayPayload(string param, string msg);
}

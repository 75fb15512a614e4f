using System.Numerics;
using TightSpot.Platform;

namespace TightSpot.Desktop.Host;

/// <summary>
/// What the desktop host shows over the game, and the pointer on it: the lasting advert views
/// (banner, floating icon, patch), one dialog at a time with the rest waiting their turn, and
/// toasts. While a dialog shows it takes every press; otherwise a press on a view is the host's
/// until it is released, and a press anywhere else stays the game's. A dialog or the patch covers
/// the game, which is paused meanwhile; the banner, the icon and toasts do not. Clocks run on
/// real seconds.
/// </summary>
internal sealed class HostScreen
{
    public const float ToastSeconds = 2.5f;
    public const float AutoDismissSeconds = 1f;
    public const int MaxToasts = 3;

    private readonly Queue<HostDialog> _waiting = new();
    private readonly List<Toast> _toasts = new();
    private readonly bool _autoDismiss;
    private HostControl _pressed = HostControl.None;
    private bool _mouseWasDown;
    private bool _backWasDown;
    private bool _backTaken;
    private Placement? _patch;
    private float _patchSeconds;

    public HostScreen(bool autoDismiss) => _autoDismiss = autoDismiss;

    public Placement? Banner { get; set; }
    public Placement? Icon { get; set; }

    public Placement? Patch
    {
        get => _patch;
        set
        {
            _patch = value;
            _patchSeconds = 0f;
        }
    }

    /// <summary>A full-screen or modal view is up: the game behind it stands still.</summary>
    public bool CoversGame => Dialog != null || _patch != null;

    /// <summary>The dialog on screen.</summary>
    public HostDialog? Dialog { get; private set; }

    public int Waiting => _waiting.Count;

    public IReadOnlyList<Toast> Toasts => _toasts;

    /// <summary>Shows the dialog now, or after the ones before it.</summary>
    public void Open(HostDialog dialog)
    {
        _waiting.Enqueue(dialog);
        if (Dialog == null) ShowNext();
    }

    public void ShowToast(string text)
    {
        if (_toasts.Count == MaxToasts) _toasts.RemoveAt(0);
        _toasts.Add(new Toast(text));
    }

    public void Update(float seconds)
    {
        for (int i = _toasts.Count - 1; i >= 0; i--)
        {
            _toasts[i].Age += seconds;
            if (_toasts[i].Age >= ToastSeconds) _toasts.RemoveAt(i);
        }
        _patchSeconds += seconds;
        if (_autoDismiss && Dialog == null && _patch?.Closed != null && _patchSeconds >= AutoDismissSeconds) Click(new HostControl(HostControlKind.PatchClose));
        HostDialog? dialog = Dialog;
        if (dialog == null) return;
        if (dialog.Advance(seconds)) dialog.CountdownEnded?.Invoke();
        if (_autoDismiss && Dialog == dialog && dialog.Elapsed >= dialog.Countdown + AutoDismissSeconds) Choose(dialog.AutoChoice);
    }

    /// <summary>The control under a point, topmost first.</summary>
    public HostControl ControlAt(Vector2 point, Vector2 screen)
    {
        if (Dialog != null)
        {
            if (Dialog.ChoicesShown)
                for (int i = 0; i < Dialog.Choices.Count; i++)
                    if (HostLayout.Choice(screen, i, Dialog.Choices.Count).Contains(point)) return new HostControl(HostControlKind.Choice, i);
            return new HostControl(HostControlKind.Backdrop);
        }
        if (Patch != null && Patch.Closed != null && HostLayout.PatchClose(screen).Contains(point)) return new HostControl(HostControlKind.PatchClose);
        if (Patch != null && HostLayout.Patch(screen).Contains(point)) return new HostControl(HostControlKind.Patch);
        if (Icon != null && HostLayout.Icon(screen).Contains(point)) return new HostControl(HostControlKind.Icon);
        if (Banner != null && HostLayout.Banner(screen).Contains(point)) return new HostControl(HostControlKind.Banner);
        return HostControl.None;
    }

    public void Click(HostControl control)
    {
        switch (control.Kind)
        {
            case HostControlKind.Choice: Choose(control.Choice); break;
            case HostControlKind.Banner: Banner?.Clicked(); break;
            case HostControlKind.Icon: Icon?.Clicked(); break;
            case HostControlKind.Patch: Patch?.Clicked(); break;
            case HostControlKind.PatchClose:
                Placement? patch = Patch;
                Patch = null;
                patch?.Closed?.Invoke();
                break;
        }
    }

    /// <summary>
    /// Follows the pointer and the back key as the devices report them, clicks what was pressed and
    /// released on the same control, and takes out of the game's input what belongs to the host.
    /// </summary>
    public void FilterInput(InputSnapshot input, Vector2 screen)
    {
        // What this sample shows is decided by the views as they were when it came in.
        bool modal = Dialog != null;
        bool down = input.MouseButtonDown;
        HostControl under = ControlAt(input.MousePosition, screen);
        if (down && !_mouseWasDown) _pressed = under;
        else if (!down && _mouseWasDown)
        {
            HostControl pressed = _pressed;
            _pressed = HostControl.None;
            if (pressed.Kind != HostControlKind.None && pressed == under) Click(pressed);
        }
        _mouseWasDown = down;

        // The back key answers a dialog, as on a phone. The game sees none of a press that began
        // under a dialog, even once the dialog is gone, or it would take it for a press of its own.
        bool back = input.KeysDown.Contains(Key.Escape);
        // The patch covers the game as a dialog does, so the back key closes it.
        bool backIsHosts = modal || _patch?.Closed != null;
        if (back && !_backWasDown)
        {
            if (modal && Dialog is { ChoicesShown: true } dialog) Choose(dialog.BackChoice);
            else if (!modal && _patch?.Closed != null) Click(new HostControl(HostControlKind.PatchClose));
        }
        if (backIsHosts && back) _backTaken = true;
        else if (!back) _backTaken = false;
        if (_backTaken) input.KeysDown.Remove(Key.Escape);
        _backWasDown = back;

        bool taken = modal || (down ? _pressed.Kind != HostControlKind.None : under.Kind != HostControlKind.None);
        if (taken) input.MouseButtonDown = false;
        for (int i = input.Touches.Count - 1; i >= 0; i--)
            if (modal || ControlAt(input.Touches[i].Position, screen).Kind != HostControlKind.None) input.Touches.RemoveAt(i);
    }

    private void Choose(int index)
    {
        HostDialog? dialog = Dialog;
        if (dialog == null || !dialog.ChoicesShown || index < 0 || index >= dialog.Choices.Count) return;
        Dialog = null;
        dialog.Choices[index].Chosen();
        if (Dialog == null) ShowNext();
    }

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out HostDialog? next)) return;
        Dialog = next;
        next.Shown?.Invoke();
    }

    /// <summary>A short notice; it fades after <see cref="ToastSeconds"/>.</summary>
    internal sealed class Toast(string text)
    {
        public string Text { get; } = text;
        public float Age { get; set; }
    }
}

using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.TouchInput;

/// <summary>A demonstration of the finger events: a panel per finger with its id, whether it is over the interface,
/// how far it has moved and how long it has been held; a marker flashes on each tap and swipes are logged.</summary>
/// <remarks>A sample for developers, not part of the race: its texts are built every frame a finger is held.</remarks>
public sealed class InputExample : BaseTouchInput
{
    public const float TAP_FLASH_SECONDS = 0.1f;

    /// <summary>One label per finger id; a finger's panel is its label's object, shown while the finger is down.</summary>
    public Label?[] _fingerPanels = [];

    /// <summary>Shown for <see cref="TAP_FLASH_SECONDS"/> of real time after each tap.</summary>
    public SceneObject? _tapMarker;

    private float _flashLeft;

    /// <summary>The text a finger's panel shows.</summary>
    public static string Describe(FingerTouch finger) => string.Format(CultureInfo.InvariantCulture,
        "Finger {0}\nOver UI: {1}\nDistance: {2:0.00}\nHeld: {3:0.00}", finger.id, finger.isOverUI, finger.diff.Length(), finger.holdDuration);

    protected override void OnDown(FingerTouch finger) => Show(finger);

    protected override void OnHeld(FingerTouch finger) => Show(finger);

    protected override void OnUp(FingerTouch finger)
    {
        if (PanelOf(finger) is { } panel) panel.SceneObject.SetActive(false);
    }

    protected override void OnTap(FingerTouch finger)
    {
        if (_tapMarker == null) return;
        _tapMarker.SetActive(true);
        _flashLeft = TAP_FLASH_SECONDS;
    }

    protected override void OnSwipe(SwipeInfo swipe) => Log.Message(string.Format(CultureInfo.InvariantCulture,
        "Swipe Detected! Direction : {0}, Angle : {1}, Length : {2}", swipe.direction, swipe.angle, swipe.length));

    protected override void OnUpdate()
    {
        if (_flashLeft <= 0f) return;
        // Real time, so the flash lasts as long while the tutorial slows the game down.
        _flashLeft -= Time.UnscaledDeltaTime;
        if (_flashLeft <= 0f && _tapMarker != null) _tapMarker.SetActive(false);
    }

    private void Show(FingerTouch finger)
    {
        if (PanelOf(finger) is not { } panel) return;
        panel.SceneObject.SetActive(true);
        panel.Text = Describe(finger);
    }

    private Label? PanelOf(FingerTouch finger) =>
        (uint)finger.id < (uint)_fingerPanels.Length && _fingerPanels[finger.id] is { } label && label.Exists() ? label : null;
}

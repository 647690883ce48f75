using Engine;

namespace Game;

/// <summary>
/// Escape presses the screen's back button, as a tap on it would: the first of the given buttons that is
/// shown and can be pressed (a popup's close button before the screen's own), never a hidden or greyed one.
/// </summary>
public sealed class BackKey : Component
{
    public Button?[] buttons = Array.Empty<Button?>();
    /// <summary>Press the usable button drawn on top instead of the first usable one.</summary>
    public bool topmost;

    /// <summary>Binds Escape to the first usable of <paramref name="backs"/>, in order. It sits on the root
    /// of the first button's tree (its canvas), which stays shown while popups come and go.</summary>
    public static BackKey Bind(params Button[] backs)
    {
        var root = backs[0].gameObject;
        while (root.Parent != null) root = root.Parent;
        return root.With<BackKey>(k => k.buttons = backs);
    }

    /// <summary>Binds Escape to whichever of <paramref name="closes"/> is shown on top (the open popup's close).</summary>
    public static BackKey BindTopmost(params Button[] closes)
    {
        var k = Bind(closes);
        k.topmost = true;
        return k;
    }

    // Escape also resumes a paused game
    public override bool RunsWhilePaused => true;

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (Ads.OverlayOpen) return; // the video or a services screen on top takes the key itself
        var order = buttons;
        if (topmost)
        {
            var drawn = Host.Current.World.UiDrawOrder();
            order = buttons.OrderByDescending(b => b == null ? -1 : drawn.IndexOf(b.gameObject)).ToArray();
        }
        foreach (var b in order)
            if (b.Alive() && b!.interactable && b.gameObject.activeInHierarchy)
            {
                Host.Current.QueuePress(b);
                return;
            }
    }
}

using Engine;

namespace Game;

/// <summary>
/// Escape, one rule for every screen: the pop-up card shown on top is closed by its own close, back, OK or
/// later button (<see cref="ModalCard.dismiss"/>), as a tap on it would; with no card open, the screen's
/// back button is pressed (the first of the given ones that is shown and can be pressed, never a hidden or
/// greyed one). A card whose button cannot be pressed just now (a spin running) keeps the key.
/// </summary>
public sealed class BackKey : Component
{
    public Button?[] buttons = Array.Empty<Button?>();

    /// <summary>Binds Escape to the first usable of <paramref name="backs"/>, in order, once no card is open.
    /// It sits on the root of the first button's tree (its canvas), which stays shown while cards come and go.</summary>
    public static BackKey Bind(params Button[] backs)
    {
        var root = backs[0].gameObject;
        while (root.Parent != null) root = root.Parent;
        return Bind(root, backs);
    }

    /// <summary>Binds Escape on <paramref name="canvas"/>: the open card first, then <paramref name="backs"/>
    /// (none on a screen without a back button).</summary>
    public static BackKey Bind(GameObject canvas, params Button[] backs) => canvas.With<BackKey>(k => k.buttons = backs);

    // Escape also resumes a paused game
    public override bool RunsWhilePaused => true;

    public override void Update()
    {
        if (Ads.OverlayOpen) return; // the video or a services screen on top takes the key itself
        if (!Input.TakeKeyDown(Key.Escape)) return;
        var world = Host.Current.World;
        var open = world.FindAll<ModalCard>().Where(c => c.Shown).ToList();
        if (open.Count > 0)
        {
            var drawn = world.UiDrawOrder();
            var top = open.MaxBy(c => drawn.IndexOf(c.gameObject))!;
            if (Usable(top.dismiss)) Host.Current.QueuePress(top.dismiss!);
            return;
        }
        foreach (var b in buttons)
            if (Usable(b))
            {
                Host.Current.QueuePress(b!);
                return;
            }
    }

    private static bool Usable(Button? b) => b.Alive() && b!.interactable && b.gameObject.activeInHierarchy;
}

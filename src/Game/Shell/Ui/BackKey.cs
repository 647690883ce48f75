using Engine;

namespace Game;

/// <summary>
/// Escape presses the screen's back button, as a tap on it would: the first of the given buttons that is
/// shown and can be pressed (a popup's close button before the screen's own), never a hidden or greyed one.
/// </summary>
public sealed class BackKey : Component
{
    public Button?[] buttons = Array.Empty<Button?>();

    /// <summary>Binds Escape to the first usable of <paramref name="backs"/>, in order. It sits on the root
    /// of the first button's tree (its canvas), which stays shown while popups come and go.</summary>
    public static BackKey Bind(params Button[] backs)
    {
        var root = backs[0].gameObject;
        while (root.Parent != null) root = root.Parent;
        return root.With<BackKey>(k => k.buttons = backs);
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        foreach (var b in buttons)
            if (b.Alive() && b!.interactable && b.gameObject.activeInHierarchy)
            {
                Host.Current.QueuePress(b);
                return;
            }
    }
}

using Engine;

namespace Game;

/// <summary>
/// Escape presses the screen's back button, as a tap on it would: only while it is shown and can be
/// pressed, so a hidden or greyed-out button is never triggered by the keyboard.
/// </summary>
public sealed class BackKey : Component
{
    public Button? button;

    /// <summary>Binds Escape to <paramref name="back"/> on the object that carries it.</summary>
    public static BackKey Bind(Button back) => back.gameObject.With<BackKey>(k => k.button = back);

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (button.Alive() && button!.interactable && button.gameObject.activeInHierarchy)
            Host.Current.QueuePress(button);
    }
}

using Engine;

namespace Game;

/// <summary>Marks a card drawn over the street (a panel, a result, the race): while one is shown the
/// avatar takes no step, so she stands where she was when it closes.</summary>
public sealed class ModalCard : Component
{
    public static bool AnyShown(IEnumerable<ModalCard> cards) => Ads.OverlayOpen || cards.Any(c => c.Alive() && c.gameObject.activeInHierarchy);
}

using Engine;

namespace Game.Home;

/// <summary>One place of the town's street: its zone class, its two zone buttons (one per control
/// layout) and the star total it needs before its buttons show.</summary>
public sealed record HomeZoneMember(string Name, string Button1, string Button2, int MinStars)
{
    public static readonly HomeZoneMember HomeExitScript = new("HomeExitScript", "ButtonExit", "ButtonExit2", 0);
    public static readonly HomeZoneMember HomeInScript = new("HomeInScript", "ButtonInHome", "ButtonInHome2", 0);
    public static readonly HomeZoneMember HomeinShopScript = new("HomeinShopScript", "ButtonInShop", "ButtonInShop2", 0);
    public static readonly HomeZoneMember HomeSlot = new("HomeSlot", "ButtonInSlot", "ButtonInSlot2", 1);
    public static readonly HomeZoneMember HomeCatRunner = new("HomeCatRunner", "ButtonInCat", "ButtonInCat2", 20);
    public static readonly HomeZoneMember HomeClownCollider = new("HomeClownCollider", "ButtonInClown", "ButtonInClown2", 30);
    public static readonly HomeZoneMember PeopleHomeScript = new("PeopleHomeScript", "ButtonTalk", "ButtonTalk2", 0);
    public static readonly HomeZoneMember HoldScript = new("HoldScript", "ButtonGoHold", "ButtonGoHold2", 0);
    public static readonly HomeZoneMember Streetlight = new("Streetlight", "ButtonService", "ButtonService2", 0);

    public static readonly HomeZoneMember[] All =
    {
        HomeExitScript, HomeInScript, HomeinShopScript, HomeSlot, HomeCatRunner, HomeClownCollider,
        PeopleHomeScript, HoldScript, Streetlight,
    };
}

/// <summary>
/// A trigger area of the street: while the avatar stands in it (and the star total allows), its two
/// zone buttons show; only the group of the current layout is visible, so the player sees one.
/// </summary>
public abstract class HomeZone : Component
{
    public HomeZoneMember member;
    public GameObject? button1, button2;

    protected HomeZone(HomeZoneMember member) { this.member = member; }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != "Player") return;
        // the total as the controller loaded it when the street opened
        if (LevelControl.LvStar < member.MinStars) return;
        HomeController.Show(button1, true);
        HomeController.Show(button2, true);
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (other.tag != "Player") return;
        HomeController.Show(button1, false);
        HomeController.Show(button2, false);
    }
}

public sealed class HomeExitScript : HomeZone { public HomeExitScript() : base(HomeZoneMember.HomeExitScript) { } }
public sealed class HomeInScript : HomeZone { public HomeInScript() : base(HomeZoneMember.HomeInScript) { } }
public sealed class HomeinShopScript : HomeZone { public HomeinShopScript() : base(HomeZoneMember.HomeinShopScript) { } }
public sealed class HomeSlot : HomeZone { public HomeSlot() : base(HomeZoneMember.HomeSlot) { } }
public sealed class HomeCatRunner : HomeZone { public HomeCatRunner() : base(HomeZoneMember.HomeCatRunner) { } }
public sealed class HomeClownCollider : HomeZone { public HomeClownCollider() : base(HomeZoneMember.HomeClownCollider) { } }
public sealed class PeopleHomeScript : HomeZone { public PeopleHomeScript() : base(HomeZoneMember.PeopleHomeScript) { } }
public sealed class HoldScript : HomeZone { public HoldScript() : base(HomeZoneMember.HoldScript) { } }
public sealed class Streetlight : HomeZone { public Streetlight() : base(HomeZoneMember.Streetlight) { } }

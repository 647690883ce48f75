using Engine;

namespace Game;

/// <summary>A coin lying in a lane: the avatar collects it once; a box landing on it hides it.</summary>
public sealed class Coin : Component
{
    /// <summary>Pulse request of the gold-coin bar raised by a pick-up.</summary>
    [ProcessState] public static int GetBarCoin;

    public Animator? anim;
    public int GetCoin;
    public AudioSource? CoinEffect;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        GetCoin = 0;
        GetBarCoin = 0;
        anim?.SetBool("GetCoin", false);
        anim?.SetBool("CoinHide", false);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag == "Player")
        {
            anim?.SetBool("GetCoin", true);
            if (GetCoin != 0) return;
            Wallet.Gold.Earn(1);
            CoinEffect?.Play();
            GetBarCoin = 1;
            GetCoin = 1;
        }
        else if (other.tag == "Box")
        {
            anim?.SetBool("CoinHide", true);
        }
    }

    /// <summary>
    /// Places a coin in the world: a trigger circle with the "GetCoin" and "CoinHide" views.
    /// <paramref name="sound"/> is the collect sound (keep it under the scene's SoundFx object).
    /// </summary>
    public static Coin Place(Scene s, string name, float x, float y, AudioSource? sound, GameObject? parent = null)
    {
        var g = s.Sprite(name, "coin", x, y, 0.5f, 0.5f, 3, parent);
        g.With<CircleCollider2D>(c => { c.radius = 0.25f; c.isTrigger = true; });
        var an = g.With<Animator>(an =>
        {
            an.View("CoinHide").hidden = true;
            var got = an.View("GetCoin", "coin", Motion.FadeOut);
            got.offset = new System.Numerics.Vector2(0, 0.6f);
            got.duration = 0.35f;
        });
        return g.With<Coin>(c => { c.anim = an; c.CoinEffect = sound; });
    }
}

using Engine;

namespace Game;

/// <summary>A hint arrow that hides while the avatar stands on it and once the avatar has no health.</summary>
public sealed class IconArrow : Component
{
    public Animator? anim;

    public override void Start() => anim = GetComponent<Animator>();

    public override void Update()
    {
        if (PlayerMovement.playerHealth <= 0) anim?.SetBool("Hide", true);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag == "Player") anim?.SetBool("Hide", true);
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (other.tag == "Player") anim?.SetBool("Hide", false);
    }

    /// <summary>Places an arrow icon in the world with a trigger area and its "Hide" view.</summary>
    public static IconArrow Place(Scene s, string name, float x, float y, GameObject? parent = null)
    {
        var g = s.Sprite(name, "arrow", x, y, 0.6f, 0.6f, 2, parent);
        g.With<BoxCollider2D>(c => { c.size = new System.Numerics.Vector2(0.6f, 1.2f); c.isTrigger = true; });
        g.With<Animator>(an =>
        {
            an.View("Hide").hidden = true;
            an.View("", motion: Motion.Bob);
        });
        return g.With<IconArrow>();
    }
}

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

    /// <summary>Places an arrow icon pointing down at (x, y), with a trigger area there and its "Hide" view.</summary>
    public static IconArrow Place(Scene s, string name, float x, float y, GameObject? parent = null)
    {
        // the right arrow of the on-screen buttons, turned to point down at the spot
        var g = s.Sprite(name, "ui/arrow-right", x, y + 0.9f, 0.6f, 0.6f, 2, parent);
        g.rotationZ = 270;
        g.With<BoxCollider2D>(c => { c.size = new System.Numerics.Vector2(0.6f, 1.2f); c.offset = new System.Numerics.Vector2(0, -0.9f); c.isTrigger = true; });
        g.With<Animator>(an =>
        {
            an.View("Hide").hidden = true;
            an.View("", motion: Motion.Bob);
        });
        return g.With<IconArrow>();
    }
}

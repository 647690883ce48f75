using System.Numerics;
using Engine;

namespace Game;

/// <summary>Turns a walking figure at marker colliders tagged "Flip" and "FlipFalse".</summary>
public sealed class CatFlip : Component
{
    public SpriteRenderer? mySpriteRander;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (mySpriteRander == null) return;
        if (other.tag == "Flip")
        {
            mySpriteRander.flipX = true;
            Log.Message("FlipXtrue");
        }
        else if (other.tag == "FlipFalse")
        {
            mySpriteRander.flipX = false;
            Log.Message("FlipXfalse");
        }
    }
}

/// <summary>Looks at "Flip" markers and does nothing with them.</summary>
public sealed class CatWalk : Component
{
    public override void OnTriggerEnter(Collider2D other)
    {
        _ = other.tag == "Flip";
    }
}

/// <summary>A dust puff where the object lands on "Ground".</summary>
public sealed class GroundCheck : Component
{
    public GameObject? dustCloud;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != "Ground" || !dustCloud.Alive()) return;
        var puff = Instantiate(dustCloud!, position);
        puff.SetActive(true);
    }
}

/// <summary>Water that springs up while a level's answer box ("Box") touches it.</summary>
public sealed class WaterSpring : Component
{
    public Animator? anim;
    public AudioSource? WaterEffect;

    public override void Start() => anim = GetComponent<Animator>();

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag != "Box") return;
        anim?.SetBool("WaterSpringOn", true);
        WaterEffect?.Play();
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (other.tag == "Box") anim?.SetBool("WaterSpringOn", false);
    }
}

/// <summary>Removes its own object one second after it appears (effects, puffs).</summary>
public sealed class Destroy : Component
{
    public override void Start() => Destroy(gameObject, 1.0f);
}

/// <summary>Shifts background layers against the camera's moves by their depth (on the camera object).</summary>
public sealed class Parallaxing : Component
{
    public GameObject[] backgrounds = Array.Empty<GameObject>();
    public float[] parallaxScales = Array.Empty<float>();
    public float smothing = 1f;
    public Vector3 previousCameraPosition;

    public override void Start()
    {
        previousCameraPosition = position;
        parallaxScales = new float[backgrounds.Length];
        for (var i = 0; i < backgrounds.Length; i++)
            parallaxScales[i] = backgrounds[i].Alive() ? -backgrounds[i].position.Z : 0f;
        if (smothing == 0) Log.Error($"Parallaxing on {gameObject.name}: smothing is 0; the backgrounds stay still");
    }

    public override void LateUpdate()
    {
        var now = position;
        if (smothing != 0)
            for (var i = 0; i < backgrounds.Length && i < parallaxScales.Length; i++)
            {
                var bg = backgrounds[i];
                if (!bg.Alive()) continue;
                var shift = (previousCameraPosition - now) * (parallaxScales[i] / smothing);
                var p = bg.position;
                bg.position = new Vector3(p.X + shift.X, p.Y, p.Z);
            }
        previousCameraPosition = now;
    }
}

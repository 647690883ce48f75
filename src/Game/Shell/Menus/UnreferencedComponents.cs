using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Components that no other code uses: stand-alone boxes, countdowns, movers and test helpers. They act
// only where a scene holds them, and no shipped scene does.

/// <summary>A stand-alone answer box: Space makes it fall faster; it breaks when the avatar touches it.</summary>
public sealed class BoxScript : Component
{
    public Rigidbody2D? rb2d;
    public Animator? anim;

    public override void Start()
    {
        rb2d = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Space) && rb2d != null) rb2d.gravityScale += 0.1f;
    }

    public override void OnTriggerEnter(Collider2D other) => anim?.SetBool("Broken", other.tag == "Player");
}

/// <summary>A stand-alone countdown that nothing starts: it only holds its idle values.</summary>
public sealed class Delay1 : Component
{
    [ProcessState] public static int Delaywave;
    [ProcessState] public static float timeBox, timeBox2;
    [ProcessState] public static int BoxControlLV1, BoxControlLV2;

    public Image? fillImg;
    public Text? BoxText, BoxdDelayText;

    public override void Start()
    {
        fillImg = GetComponent<Image>();
        timeBox = 3;
        timeBox2 = 3;
        BoxControlLV1 = 0;
        BoxControlLV2 = 0;
        Delaywave = 0;
    }

    public override void Update()
    {
        if (Delaywave != 0) return;
        BoxControlLV1 = 0;
        BoxControlLV2 = 0;
        timeBox = 1;
        timeBox2 = 1;
    }
}

/// <summary>A test of timed sequences: 1 starts a count-up, 2 stops it, 3 stops everything.</summary>
public sealed class CoroutineManager : Component
{
    public Text? text;
    public Sequence? countUp;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Alpha1))
        {
            if (countUp != null) StopCoroutine(countUp);
            countUp = StartCoroutine(CountUp());
        }
        if (Input.GetKeyDown(Key.Alpha2) && countUp != null) StopCoroutine(countUp);
        if (Input.GetKeyDown(Key.Alpha3)) StopAllCoroutines();
    }

    private IEnumerator CountUp()
    {
        var start = Time.time;
        var total = 0;
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            total += 1;
            if (text != null) text.text = "Counted To: " + total;
            if (Time.time - start > 5f) yield break;
        }
    }
}

/// <summary>A keyboard test mover: reads the axis, jumps from standing, and sets jump and fall flags.</summary>
public sealed class Movement : Component
{
    public Rigidbody2D? rb;
    public Animator? anim;
    public float moveSpeed;
    public float dirX;
    public Vector3 localScale;

    public override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        localScale = gameObject.localScale;
        moveSpeed = 5f;
    }

    public override void Update()
    {
        dirX = Input.GetAxisRaw("Horizontal") * moveSpeed;
        if (rb == null) return;
        var vy = rb.velocity.Y;
        if (Input.GetKeyDown(Key.Space) && vy == 0) rb.AddForce(new Vector2(0, 700f));
        if (anim == null) return;
        anim.SetBool("isRunning", dirX != 0 && vy == 0);
        if (vy == 0)
        {
            anim.SetBool("isJumping", false);
            anim.SetBool("isRunning", false);
        }
        if (vy > 0) anim.SetBool("isJumping", true);
        if (vy < 0)
        {
            anim.SetBool("isJumping", false);
            anim.SetBool("isFalling", true);
        }
    }
}

/// <summary>Reads the touches as world points each frame and keeps nothing.</summary>
public sealed class MoveByTouch : Component
{
    public override void Update()
    {
        var cam = Camera.main;
        if (cam == null || !Input.GetMouseButton(0)) return;
        _ = cam.ScreenToWorld(Input.mousePosition);
    }
}

/// <summary>Switches between two shown avatars (its own choice, not the game's avatar choice).</summary>
public sealed class SwitchCharacterScript : Component
{
    public GameObject? avatar1, avatar2;
    public int whichAvaterIsOn = 1;

    public override void Start()
    {
        avatar1?.SetActive(true);
        avatar2?.SetActive(false);
    }

    public void SwitchAvatar()
    {
        switch (whichAvaterIsOn)
        {
            case 1:
                whichAvaterIsOn = 2;
                avatar1?.SetActive(false);
                avatar2?.SetActive(true);
                break;
            case 2:
                whichAvaterIsOn = 1;
                avatar1?.SetActive(true);
                avatar2?.SetActive(false);
                break;
        }
    }
}

/// <summary>An empty controller.</summary>
public sealed class MainControl : Component
{
    public override void Start() { }
    public override void Update() { }
}

/// <summary>A localised image that never changes.</summary>
public sealed class LocalizeImage : Component
{
    public string localizationkey = "";
    public Image? image;

    public void SetCurrentLanguage() { }
}

/// <summary>A key-to-text localiser; its table is never filled, so labels keep their scene text.</summary>
public sealed class Localize : Component
{
    [ProcessState] public static string currentLanguage = "";
    [ProcessState] public static bool languageSet;
    [ProcessState] public static Dictionary<string, string> table = new(StringComparer.Ordinal);

    public string localizationKey = "";
    public Text? text;

    public override void Start()
    {
        text = GetComponent<Text>();
        languageSet = true;
        if (text != null && table.TryGetValue(localizationKey, out var value))
            text.text = value.Replace("\\n", "\n");
    }
}

using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The avatar: steps one unit sideways toward its move point, shows its poses and falls once dead.</summary>
public partial class PlayerMovement
{
    public Animator? anim;
    public Text? PlayerText;
    public Text? PlayerHealthText;
    public Text? CoinTotolText;
    public Text? MoveSpeedText;
    public Rigidbody2D? rb2d;
    public GameObject? movePoint;
    public int whatStopsMovement;
    /// <summary>Cards over the scene; while one is shown no step is taken.</summary>
    public ModalCard[] cards = Array.Empty<ModalCard>();

    // one step pressed while she walks, taken when she arrives (-1, 0 or 1)
    private float _queuedStep;
    private float _lastAxis;

    /// <summary>How close to the move point counts as standing on it.</summary>
    public const float ArriveDistance = 0.05f;
    /// <summary>Radius of the free-space test around the next step's point.</summary>
    public const float BlockRadius = 0.2f;

    public override void Start()
    {
        CameraController.whichAvaterIsOn = Prefs.GetInt(Keys.whichAvaterIsOn);
        var choice = CameraController.whichAvaterIsOn;
        if (choice is 1 or 2 or 3) { moveSpeed = AvatarSpeeds.Of(choice); a = moveSpeed; }

        Wallet.Load(Wallet.All);

        playerHealth = 1;
        playerPass = 0;

        if (rb2d != null) rb2d.gravityScale = 0;
        // the move point stays put in the world while the avatar walks toward it
        movePoint?.SetParent(null, keepWorldPosition: true);
    }

    public override void Update()
    {
        if (CoinTotolText != null) CoinTotolText.text = CoinTotol.ToString(CultureInfo.InvariantCulture);
        if (MoveSpeedText != null) MoveSpeedText.text = Fmt.Num(moveSpeed);
        if (PlayerText != null) PlayerText.text = "anim ตัวละคร " + playerPass.ToString(CultureInfo.InvariantCulture);
        if (PlayerHealthText != null) PlayerHealthText.text = "เลือด ตัวละคร " + playerHealth.ToString(CultureInfo.InvariantCulture);

        if (playerHealth <= 0)
        {
            Flag("die", true); Flag("moving", false); Flag("win", false);
            if (rb2d != null) rb2d.gravityScale = 1;
            moveSpeed = 0;
        }
        if (playerPass == 0)
        {
            Flag("die", false); Flag("win", false);
            moveSpeed = a;
        }
        if (FreeSlot >= 9999) FreeSlot = 9999;

        // only a full axis is a step; a fresh press is one that was not held in the frame before
        var raw = Input.GetAxis("Horizontal");
        var axis = MathF.Abs(raw) == 1f ? raw : 0f;
        var pressed = axis != 0 && axis != _lastAxis;
        _lastAxis = axis;
        if (ModalCard.AnyShown(cards)) { axis = 0; pressed = false; _queuedStep = 0; }

        if (playerHealth < 1) return;
        if (movePoint == null) return;

        var target = movePoint.position;
        position = MoveTowards(position, target, moveSpeed * Time.deltaTime);

        if (Vector3.Distance(position, target) > ArriveDistance)
        {
            // a second tap while she walks is kept for her arrival (the latest one counts)
            if (pressed) _queuedStep = axis;
            Flag("moving", playerPass != 2);
            return;
        }

        // a held axis walks on; else the step pressed on the way
        var step = axis != 0 ? axis : _queuedStep;
        _queuedStep = 0;
        if (step != 0)
        {
            var next = target + new Vector3(step, 0, 0);
            if (Physics2D.OverlapCircle(new Vector2(next.X, next.Y), BlockRadius, whatStopsMovement) == null)
                movePoint.position = next;
        }

        if (playerPass == 2)
        {
            Flag("win", true); Flag("moving", false); Flag("die", false);
            moveSpeed = 0;
        }
        else if (playerPass == 0)
        {
            Flag("moving", false); Flag("die", false); Flag("win", false);
            moveSpeed = a;
        }
    }

    // the keys were let go while another window had them: a step remembered from before is dropped too,
    // so she stops on the lane she is walking to
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) _queuedStep = 0;
    }

    private void Flag(string flag, bool value) => anim?.SetBool(flag, value);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        if (len <= maxStep || len == 0) return to;
        return from + d / len * maxStep;
    }
}

using Engine;

namespace Game.Level;

/// <summary>
/// Developer aid for screenshots of a level in play: with QUIZ_AUTOPLAY=1 in the environment the level
/// starts itself and the avatar walks to each stage's right lane (QUIZ_AUTOPLAY=wrong walks to a wrong
/// one, QUIZ_AUTOPLAY=hint also buys every stage's hint). Not added otherwise.
/// </summary>
public sealed class DevAutoplay<TLevel> : Component where TLevel : LevelController<TLevel>, new()
{
    public TLevel? controller;
    public PlayerMovement?[] movers = Array.Empty<PlayerMovement?>();
    public bool wrong, hint;
    private float _t;

    public static string? Mode => Environment.GetEnvironmentVariable("QUIZ_AUTOPLAY");

    public override void Update()
    {
        _t += Time.deltaTime;
        if (controller == null) return;
        if (_t > 1f && LevelController<TLevel>.pass == 1 && controller.LvCheck == 0) controller.ButtonStart();
        var pass = LevelController<TLevel>.pass;
        if (pass < 1 || pass > LevelController<TLevel>.Def.Stages) { Input.Release("Horizontal"); return; }
        var right = LevelController<TLevel>.answerLv[pass];
        var mover = movers.FirstOrDefault(m => m.Alive() && m!.gameObject.activeInHierarchy);
        if (right == 0 || mover?.movePoint == null) { Input.Release("Horizontal"); return; }
        if (hint) controller.ButtonShowAnswer();
        var lane = wrong ? (right == 1 ? 2 : right - 1) : right;
        var dx = AvatarRig.LaneX[lane - 1] - mover.movePoint.position.X;
        if (MathF.Abs(dx) < 0.01f) Input.Release("Horizontal");
        else Input.Hold("Horizontal", MathF.Sign(dx));
    }
}

using Engine;
using Game.Level;

namespace Game.Levels.Level5;

/// <summary>
/// A flip switch of the fifth level (FlipBoxA, FlipBoxB, FlipBoxC; FilpBoxEx1 for the hazard box):
/// when a "Flip" marker meets it, its picture turns upside down and every box class of its lane turns
/// from rising to falling. Boxes released later rise again, so each stage's boxes are turned anew.
/// </summary>
public sealed class FlipSwitch : Component
{
    /// <summary>1 A, 2 B, 3 C; 0 turns the hazard box.</summary>
    public int lane;
    public SpriteRenderer? mySpriteRander;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.tag != "Flip") return;
        if (mySpriteRander != null) mySpriteRander.flipY = true;
        if (lane == 0)
        {
            AnswerBox<GameControlLv5>.aGravity[0, 0] = 0;
            return;
        }
        for (var k = 1; k <= GameControlLv5.Def.Stages; k++) AnswerBox<GameControlLv5>.aGravity[lane, k] = 0;
    }
}

using Engine;

namespace Game.Level;

/// <summary>The level's buttons and its named handlers: the stage family under its members' own names,
/// found by name by scripts and button bindings, and the ways out of the level.</summary>
public abstract partial class LevelController<TLevel> where TLevel : LevelController<TLevel>, new()
{
    // ---- start button ----
    public virtual void ButtonStart()
    {
        if (PlayerMovement.playerHealth == 0)
        {
            Button0?.SetActive(false);
            Button00?.SetActive(false);
        }
        if (pass == 1) StartLV(1);
    }

    /// <summary>BoxReset (stage 1), BoxReset2 ... up to the level's last stage: the stage's three right-box flags false.</summary>
    public static void BoxReset(int k)
    {
        for (var lane = 1; lane <= 3; lane++) AnswerBox<TLevel>.right[lane, k] = false;
    }

    // the stage family under its members' own names (bound and called by name); every level has nine
    // stages at least; the longer levels name theirs in TwelveStageController and FifteenStageController,
    // and a level beyond those answers for its further stages through NamedHandler
    public void StartLV1() => StartLV(1);
    public void StartLV2() => StartLV(2);
    public void StartLV3() => StartLV(3);
    public void StartLV4() => StartLV(4);
    public void StartLV5() => StartLV(5);
    public void StartLV6() => StartLV(6);
    public void StartLV7() => StartLV(7);
    public void StartLV8() => StartLV(8);
    public void StartLV9() => StartLV(9);
    public void BoxReset() => BoxReset(1);
    public void BoxReset2() => BoxReset(2);
    public void BoxReset3() => BoxReset(3);
    public void BoxReset4() => BoxReset(4);
    public void BoxReset5() => BoxReset(5);
    public void BoxReset6() => BoxReset(6);
    public void BoxReset7() => BoxReset(7);
    public void BoxReset8() => BoxReset(8);
    public void BoxReset9() => BoxReset(9);

    /// <summary>StartLV10 .. and BoxReset10 .. up to the level's last stage.</summary>
    public Action? NamedHandler(string name)
    {
        if (FurtherStage(name, "StartLV") is int k) return () => StartLV(k);
        if (FurtherStage(name, "BoxReset") is int r) return () => BoxReset(r);
        return null;
    }

    private static int? FurtherStage(string name, string family)
    {
        if (!name.StartsWith(family, StringComparison.Ordinal)) return null;
        var digits = name[family.Length..];
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k)
               && k > 9 && k <= S && k.ToString(System.Globalization.CultureInfo.InvariantCulture) == digits ? k : null;
    }
    // ---- buttons ----
    public virtual void ButtonEnd()
    {
        if (PlayerMovement.playerHealth == 0)
        {
            Button0?.SetActive(false);
            Button00?.SetActive(false);
            if (Def.HasButton1) Button1?.SetActive(false);
        }
        if (pass != S + 1) return;
        ResetAnswerAll();
        SaveCoinsFirst();
        switch (Def.NextLock.Get())
        {
            case 0:
                // the next level is still locked: the map shows which lock to open
                if (Def.Entry.Next is { } next) LevelControl.ArriveForLock(next);
                Leave(SceneName.LevelScene);
                break;
            case 1:
                // the next scene closed after its last allowed entry: back to the map
                if (Def.NextEntries != null && Def.NextEntries.Get() > Def.NextEntriesMax) Leave(SceneName.LevelScene);
                else if (SceneManager.Exists(Def.NextScene)) Leave(Def.NextScene);
                else
                {
                    Log.Error($"scene {Def.NextScene} is unknown; back to the level map");
                    Leave(SceneName.LevelScene);
                }
                break;
        }
    }

    public virtual void Restart()
    {
        ResetRun();
        SaveCoinsFirst();
        Leave(SceneName.Of(Def.Entry));
    }

    /// <summary>The run's record back to before the first stage.</summary>
    protected static void ResetRun()
    {
        wave = 0;
        pass = 1;
        PlayerNext = 0;
        Countdown<TLevel>.boxController = 0;
        Countdown<TLevel>.armed[1] = false;
        ResetAnswerAll();
    }

    public virtual void NextStar() => Restart();

    public virtual void Exit()
    {
        SaveCoinsFirst();
        Leave(SceneName.LevelScene);
    }

    public void Menu() => LevelLinks.HomeUI()?.SetActive(true);
    public void MenuHide() => LevelLinks.HomeUI()?.SetActive(false);

    public void ReceiveReward() => RewardPanels.Collect(Def.VideoReward, null, Wallet.Gold);

    /// <summary>True while a stage of this scene is being played and none of its boxes was touched.</summary>
    public bool StageOpenForHint => LvCheck > 0 && pass >= 1 && pass <= S && answerLv[pass] != 0 && BoardAnswer == 0;

    public void ButtonShowAnswer()
    {
        if (CallAnswer != 0 || PlayerMovement.playerHealth < 1) return;
        if (!StageOpenForHint) return; // nothing to show between stages: charge nothing
        if (!Wallet.Gold.Spend(Def.HintCost)) return;
        CallAnswer = 1;
    }
}

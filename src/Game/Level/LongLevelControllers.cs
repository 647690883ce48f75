namespace Game.Level;

/// <summary>A level of twelve stages: its stages 10 to 12 under their own names, as the first nine are.</summary>
public abstract class TwelveStageController<TLevel> : LevelController<TLevel> where TLevel : TwelveStageController<TLevel>, new()
{
    public void StartLV10() => StartLV(10);
    public void StartLV11() => StartLV(11);
    public void StartLV12() => StartLV(12);
    public void BoxReset10() => BoxReset(10);
    public void BoxReset11() => BoxReset(11);
    public void BoxReset12() => BoxReset(12);
}

/// <summary>A level of fifteen stages: its stages 13 to 15 under their own names too.</summary>
public abstract class FifteenStageController<TLevel> : TwelveStageController<TLevel> where TLevel : FifteenStageController<TLevel>, new()
{
    public void StartLV13() => StartLV(13);
    public void StartLV14() => StartLV(14);
    public void StartLV15() => StartLV(15);
    public void BoxReset13() => BoxReset(13);
    public void BoxReset14() => BoxReset(14);
    public void BoxReset15() => BoxReset(15);
}

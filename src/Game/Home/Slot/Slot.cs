using System.Globalization;
using Engine;

namespace Game.Home;

/// <summary>A light of the slot machine: blinks while the handle is pulled and shows the last prize.</summary>
public sealed class Slot : Component
{
    public Animator? anim;

    /// <summary>How long the prize burst shows before it has faded out.</summary>
    public const float PrizeShowSeconds = 3f;

    public static readonly string[] PrizeFlags = SlotControl.Prizes.Select(p => p.ToString(CultureInfo.InvariantCulture)).ToArray();

    public override void Start()
    {
        anim = GetComponent<Animator>();
        // a prize won on an earlier visit is still the last one; its burst played back then, not again now
        var last = SlotControl.prizeValue.ToString(CultureInfo.InvariantCulture);
        if (anim != null && SlotControl.prizeValue != 0 && PrizeFlags.Contains(last)) anim.SetSettled(last, true);
    }

    public override void Update()
    {
        if (anim == null) return;
        if (SlotControl.aSet == 1)
        {
            anim.SetBool("SlotPlay", true);
            foreach (var f in PrizeFlags) anim.SetBool(f, false);
        }
        if (SlotControl.aSet == 0) anim.SetBool("SlotPlay", false);
        var prize = SlotControl.prizeValue.ToString(CultureInfo.InvariantCulture);
        foreach (var f in PrizeFlags) if (f == prize) anim.SetBool(f, true);
    }
}

/// <summary>What a reel's window shows: the symbol at the reel's place with its neighbours above and below.</summary>
public sealed class ReelView : Component
{
    public Row? row;
    /// <summary>Above, centre, below.</summary>
    public SpriteRenderer?[] cells = new SpriteRenderer?[3];

    public override void LateUpdate()
    {
        if (row == null) return;
        var y = row.position.Y;
        // the reel rolls downward: the next symbol comes in from above, the last one leaves below
        var above = Row.Next(y);
        var below = y >= 1.0f ? Row.Bottom : y + Row.Step;
        Set(0, above); Set(1, y); Set(2, below);
    }

    private void Set(int i, float y)
    {
        var c = cells[i];
        if (c == null) return;
        var symbol = Row.SymbolAt(y);
        c.sprite = symbol == null ? "" : SymbolSprite(symbol);
    }

    public static string SymbolSprite(string symbol) => "home/slot/" + symbol.ToLowerInvariant();
}

using Engine;
using Game.Level;

namespace Game;

/// <summary>A level's badge on the map ("State1".."State8", "StateBonus"): gold once the level was cleared.</summary>
public sealed class StateBadge : Component
{
    /// <summary>The slot id: "1".."8" or "Bonus".</summary>
    public string level = "1";
    public Animator? anim;
    private LevelEntry? _slot;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        _slot = LevelCatalog.ById(level);
    }

    public override void Update()
    {
        if (_slot != null) anim?.SetBool("Gold", _slot.Cleared.Get() == 1);
    }
}

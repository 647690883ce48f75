using Engine;

namespace Game;

/// <summary>A level's badge on the map ("State1".."State8", "StateBonus"): gold once the level was cleared.</summary>
public sealed class StateBadge : Component
{
    /// <summary>The slot id: "1".."8" or "Bonus".</summary>
    public string level = "1";
    public Animator? anim;
    private LevelSlot? _slot;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        _slot = LevelSlots.All.FirstOrDefault(s => s.Id == level);
    }

    public override void Update()
    {
        if (_slot != null) anim?.SetBool("Gold", _slot.Cleared() == 1);
    }
}

using Engine;
using static Game.Tests.Placement;

namespace Game.Tests.Home;

/// <summary>The avatar on the street: in front of what she passes, and never under a zone button.</summary>
public class StreetDrawOrderTests
{
    // walking the whole street in each control layout, with the places open and with them locked
    [Theory]
    [InlineData(1, 36)]
    [InlineData(2, 36)]
    [InlineData(2, 0)]
    public void TheAvatarIsDrawnInFrontOfTheStreetAndNoZoneButtonCoversHerOrTheReels(int control, int stars)
    {
        using var g = Town.Open($"Control={control},LvStar={stars}");
        var w = g.Runner.Host!.World;
        var avatar = w.FindObject("Flora")!.GetComponent<SpriteRenderer>()!;
        var group = w.FindObject(control == 1 ? "ButtonGroup1" : "ButtonGroup2")!;
        var shownButtons = 0;
        for (var x = -1; x <= 14; x++)
        {
            Town.WalkTo(g, x);
            var cam = w.MainCamera()!;
            var her = Drawn(cam, avatar);
            var order = w.WorldDrawOrder();
            var mine = order.IndexOf(avatar);
            Assert.True(mine >= 0, "the avatar is not drawn");
            foreach (var c in order.Skip(mine + 1))
                if (Overlap(Drawn(cam, c), her))
                    Assert.Fail($"at x {x}: {c.gameObject.name} ({c.GetType().Name}) is drawn over the avatar");

            var reels = Enumerable.Range(1, 3).SelectMany(k => w.FindObject($"SlotMachine/Reel{k}")!.Children)
                .Select(cell => Drawn(cam, cell.GetComponent<SpriteRenderer>()!)).ToList();
            foreach (var b in group.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy))
            {
                shownButtons++;
                foreach (var part in b.gameObject.GetComponentsInChildren<Image>().Where(i => i.gameObject.activeInHierarchy).Select(i => i.gameObject).Append(b.gameObject))
                {
                    var r = World.UiRect(part);
                    Assert.False(Overlap(r, her), $"at x {x}: {part.name} of {b.gameObject.name} covers the avatar");
                    Assert.False(reels.Any(reel => Overlap(r, reel)), $"at x {x}: {part.name} of {b.gameObject.name} covers the slot machine's reels");
                }
            }
        }
        // the walk passed places whose buttons showed (only the way out while the places are locked)
        Assert.True(shownButtons >= (stars > 0 ? 8 : 4), $"{shownButtons} zone buttons seen");
    }
}

/*
 * Builds one small scene and checks the order in which its sprites and world texts come back for
 * drawing, lowest sorting order first.
 */
namespace Engine.Tests.Drawing;

public class DrawOrderTests
{
    [Fact]
    public void WorldTextsSortAmongTheSpritesByTheirOrderAndTextsWithoutOneComeLast()
    {
        using var w = new TestWorld(s =>
        {
            // Created out of order on purpose: Front (5) precedes Back (-4), so creation order
            // can't give the expected list.
            s.Sprite("Front", "", 0, 0, 1, 1, 5);
            s.Create("Loose").With<Text>(t => t.text = "over everything");
            var back = s.Sprite("Back", "", 0, 0, 1, 1, -4);
            back.Child("Label").With<Text>(t => { t.text = "on the back"; t.sortingOrder = -4; });
            s.Sprite("Middle", "", 0, 0, 1, 1, 0);
            s.Sprite("Hidden", "", 0, 0, 1, 1, 1).Hidden();
            s.Canvas().Label("Ui", "screen text", 0, 0, 10, 10);
        });
        var order = w.Host.World.WorldDrawOrder().Select(c => c.gameObject.name);
        Assert.Equal(new[] { "Back", "Label", "Middle", "Front", "Loose" }, order);
    }
}

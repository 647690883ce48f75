using Engine;
using Engine.Desktop;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// One shelf type carries every kind of picture (sprites, rectangles, texts) from made to uploaded to let
/// go: the pixels go once the picture is uploaded (the texture holds it then), what a frame plan asks of it
/// stays, and a picture no longer drawn is let go while one drawn again stays. The uploads here have no
/// GPU behind them.
/// </summary>
public sealed class PictureShelfTests
{
    public static TheoryData<string> Kinds() => new() { "sprite", "rect", "text" };

    private static GpuTexture Fake(SKBitmap b) => new() { Width = b.Width, Height = b.Height };

    /// <summary>Runs the check on a shelf of the kind, with two pictures of it made by the game's own drawing.</summary>
    private static void With(string kind, Action<IShelfCheck> check)
    {
        GameSetup.Init();
        var workers = new PictureWorkers(1);
        var star = Sprites.Get("ui/star") ?? throw new InvalidOperationException("no star art");
        switch (kind)
        {
            case "sprite":
                check(new ShelfCheck<SpritePicture, SKBitmap>(new(new(PlanKind.Sprite, i => i.Sprite, p => p, p => Raster.Sprite(p.Art, p.W, p.H, LayoutTests.Te), b => b, (_, m) => Fake(m!), p => p.W * p.H * 4), workers),
                    [TextureCache.SpriteAt(star, 64, 64), TextureCache.SpriteAt(star, 96, 96)], b => b, _ => true));
                break;
            case "rect":
                check(new ShelfCheck<RectPicture, SKBitmap>(new(new(PlanKind.RoundRect, i => i.Rect, p => p, p => Raster.RoundRect(p.W, p.H, p.Radius), b => b, (_, m) => Fake(m!), p => p.W * p.H * 4), workers),
                    [TextureCache.RectAt(80, 40, 10), TextureCache.RectAt(120, 60, 12)], b => b, _ => true));
                break;
            default:
                var keys = new[] { "Play", "เล่นเลย" }.Select(t => TextureCache.TextAt(t, 30, Color.White, true, Color.Clear, TextAlign.Center, 0, 0)!.Value).ToArray();
                check(new ShelfCheck<TextureCache.TextKey, TextImage>(new(new(PlanKind.Text, i => i.Text, k => k, k => Raster.Text(LayoutTests.Te, k.Text, k.HalfPx / 2f, k.Color, k.Bold, k.Outline, k.Align, k.MaxW, k.MaxH), t => t.Bitmap, (_, m) => Fake(m!.Bitmap), _ => 1), workers),
                    keys, t => t.Bitmap, t => t is { BlockWidth: > 0, Bitmap: not null }));
                break;
        }
    }

    public interface IShelfCheck
    {
        void PixelsGoOnceUploadedAndWhatItTellsStays();
        void OnlyTheStaleAreLetGo();
        void MadePicturesNoLongerWantedAreDroppedAndTheWantedKept();
        void APictureUploadedAheadIsInUseFromItsUpload();
        void AnAskForAPictureNotMadeYetWaitsWhoeverMakesIt();
    }

    private sealed class ShelfCheck<TAsk, TMade>(PictureShelf<TAsk, TAsk, TMade> shelf, TAsk[] asks, Func<TMade, SKBitmap> pixels, Func<TMade?, bool> tells) : IShelfCheck
        where TAsk : notnull where TMade : class
    {
        private GpuTexture? Upload(TAsk a) => shelf.Upload(a).Texture;

        public void PixelsGoOnceUploadedAndWhatItTellsStays()
        {
            var made = shelf.Made(asks[0])!;
            Assert.True(shelf.IsMade(asks[0]));
            Assert.NotEqual(IntPtr.Zero, pixels(made).Handle);
            Assert.NotNull(Upload(asks[0]));
            // the texture holds the picture now: its pixels are let go, and it waits for no upload
            Assert.Equal(IntPtr.Zero, pixels(made).Handle);
            Assert.False(shelf.IsMade(asks[0]));
            Assert.Equal(0, shelf.MadeBytes);
            Assert.True(shelf.TryUploaded(asks[0], out var kept));
            Assert.True(tells(kept.Made), "what the made picture told is gone with its pixels");
            // asked again, it is the same texture, not made again
            Assert.Same(kept.Texture, Upload(asks[0]));
        }

        public void OnlyTheStaleAreLetGo()
        {
            var old = Upload(asks[0])!;
            var drawn = Upload(asks[1])!;
            old.LastUsed = 0; drawn.LastUsed = 0;
            var releasing = new Queue<Action>();
            var now = 200L;
            bool Stale(GpuTexture t) => now - t.LastUsed > 120;
            shelf.PickStale(releasing, Stale);
            Assert.Equal(2, releasing.Count);
            // drawn again after it was picked out: it stays
            drawn.LastUsed = now;
            while (releasing.TryDequeue(out var r)) r();
            Assert.False(shelf.TryUploaded(asks[0], out _));
            Assert.True(shelf.TryUploaded(asks[1], out var still));
            Assert.Same(drawn, still.Texture);
        }

        public void MadePicturesNoLongerWantedAreDroppedAndTheWantedKept()
        {
            shelf.Want(asks[0], 0);
            var unwanted = shelf.Made(asks[1])!;
            Assert.True(SpinWait.SpinUntil(() => shelf.IsMade(asks[0]), TimeSpan.FromSeconds(30)), "the worker did not make it");
            shelf.DropMade();
            Assert.True(shelf.IsMade(asks[0]));
            Assert.False(shelf.IsMade(asks[1]));
            Assert.Equal(IntPtr.Zero, pixels(unwanted).Handle);
            // once no longer wanted it goes too
            shelf.Unwant();
            shelf.DropMade();
            Assert.False(shelf.IsMade(asks[0]));
        }

        public void APictureUploadedAheadIsInUseFromItsUpload()
        {
            // wanted in a new scene's first frame, made by a worker, uploaded some frames later and not drawn yet
            shelf.Want(asks[0], 10);
            Assert.True(SpinWait.SpinUntil(() => shelf.IsMade(asks[0]), TimeSpan.FromSeconds(30)), "the worker did not make it");
            Assert.Equal(1, shelf.UploadMade(() => true, 14));
            Assert.True(shelf.TryUploaded(asks[0], out var up));
            Assert.Equal(14, up.Texture!.LastUsed);
            // the last scene's pictures are those not used since the scene began: this one is the new scene's
            var releasing = new Queue<Action>();
            shelf.PickStale(releasing, t => t.LastUsed < 10);
            Assert.Empty(releasing);
        }

        public void AnAskForAPictureNotMadeYetWaitsWhoeverMakesIt()
        {
            // made by a worker before it is asked for: no wait
            shelf.Want(asks[0], 0);
            Assert.True(SpinWait.SpinUntil(() => shelf.IsMade(asks[0]), TimeSpan.FromSeconds(30)), "the worker did not make it");
            shelf.Made(asks[0]);
            Assert.Equal(0, shelf.Waits);
            // asked before anyone made it: a wait, made here or by a worker the ask waited for
            shelf.Made(asks[1]);
            Assert.Equal(1, shelf.Waits);
            // an upload of one made already waits for nothing
            Upload(asks[0]);
            Upload(asks[1]);
            Assert.Equal(1, shelf.Waits);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APicturesPixelsGoOnceItIsUploadedAndWhatItTellsStays(string kind) => With(kind, c => c.PixelsGoOnceUploadedAndWhatItTellsStays());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnlyPicturesNotDrawnSinceTheyWerePickedOutAreLetGo(string kind) => With(kind, c => c.OnlyTheStaleAreLetGo());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MadePicturesNoLongerWantedAreDroppedAndTheWantedKept(string kind) => With(kind, c => c.MadePicturesNoLongerWantedAreDroppedAndTheWantedKept());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APictureUploadedAheadIsNotTheLastScenesToLetGo(string kind) => With(kind, c => c.APictureUploadedAheadIsInUseFromItsUpload());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnAskForAPictureNotMadeYetCountsAsAWaitWhoeverMakesIt(string kind) => With(kind, c => c.AnAskForAPictureNotMadeYetWaitsWhoeverMakesIt());

    [Fact]
    public void AHurriedJobGoesBeforeTheJobsQueuedBeforeIt()
    {
        var workers = new PictureWorkers(1);
        using var gate = new ManualResetEventSlim();
        var done = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // the one worker is kept busy while the others queue up
        workers.Queue(() => gate.Wait(TimeSpan.FromSeconds(30)));
        for (var i = 0; i < 3; i++) workers.Queue(() => done.Enqueue("ahead"));
        workers.Queue(() => done.Enqueue("hurried"), first: true);
        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => workers.Queued == 0, TimeSpan.FromSeconds(30)), "the worker did not finish");
        Assert.Equal(["hurried", "ahead", "ahead", "ahead"], done.ToArray());
    }
}

/*
 * Builds the sprites for five avatars, one per pose plus a round icon, entirely from vector
 * shapes. Register hands Sprites a drawing callback for each; Draw paints a full figure and Icon
 * reuses just the head. A Look supplies the colours and its Kind selects the shapes, with Animal
 * splitting the cast into two sets of proportions. Parts are painted back to front, so the order
 * of calls decides what overlaps what. The only state is the canvas transform, which each method
 * must leave as it found it by pairing Save with Restore.
 */
using Engine;
using static Game.Art.Ak;

namespace Game.Art;

/// <summary>
/// The avatars (Flora, Alex, the rabbit, the tanuki and the seal) in their four poses, and their round icons.
/// The "die" pose is a gentle tumble for a children's game: sitting down on the ground with swirly eyes,
/// a little bump on the head and stars going round.
/// </summary>
internal static class AvatarArt
{
    /// <summary>
    /// A kind drives shape choices in several places, so adding one means checking Animal, Draw,
    /// Body, Head and FrontHair. Body's default branch dresses an unlisted kind in overalls, while
    /// Animal would still give it a child's head and hair.
    /// </summary>
    private enum Kind { Girl, Boy, Rabbit, Tanuki, Seal }
    /// <summary>
    /// Lower-cased, these names become part of the sprite keys, so renaming Walk would change
    /// "avatar/flora/walk" for whoever asks for it.
    /// </summary>
    private enum Pose { Stand, Walk, Win, Die }

    /// <summary>
    /// Colours are hex strings. Shoe is also compared as text by Lighten, so a changed shoe colour
    /// needs a matching entry there to keep its tinted highlight.
    /// </summary>
    private sealed record Look(Kind Kind, string Skin, string SkinShade, string Hair, string HairLight, string Top, string TopDark, string Bottom, string Shoe, string Badge);

    private static readonly Look Flora = new(Kind.Girl, "#FFE0C7", "#F6B99A", "#8A4B2A", "#B86B3E", "#FF8CC6", "#F0549C", "#F0549C", "#E63946", "#FF9ACB");
    private static readonly Look Alex = new(Kind.Boy, "#F7CFA8", "#E3A67C", "#3D2A1E", "#6A4630", "#6BD66E", "#2F9E44", "#3A7BD5", "#2B59C3", "#8BE08D");
    private static readonly Look Bunny = new(Kind.Rabbit, "#FFFFFF", "#E4DDF0", "#FFFFFF", "#FFFFFF", "#6EC6FF", "#2E8FD8", "#2E8FD8", "#FFB3C7", "#9AD8FF");
    private static readonly Look Tanuki = new(Kind.Tanuki, "#D2A274", "#A8784E", "#5A3B2A", "#7A5238", "#FF9F1C", "#E07B00", "#E07B00", "#5A3B2A", "#FFD08A");
    private static readonly Look Seal = new(Kind.Seal, "#B8D4E8", "#7FA6C6", "#5F88AA", "#7FA6C6", "#FF6B6B", "#E03A3E", "#E03A3E", "#7FA6C6", "#BFE6FF");

    /// <summary>
    /// Outline width for the large shapes. Limbs and small parts take a fraction of it, such as O *
    /// 0.8f = 3.2, so that fine details are not swallowed by their outline.
    /// </summary>
    private const float O = 4f;

    public static void Register()
    {
        foreach (var (name, look) in new[] { ("flora", Flora), ("alex", Alex), ("rabbit", Bunny), ("tanuki", Tanuki), ("seal", Seal) })
        {
            foreach (var pose in Enum.GetValues<Pose>())
            {
                var p = pose;
                // Five looks in four poses give 20 keys, plus 5 icons below. The invariant
                // lower-casing keeps the keys the same whatever the player's culture.
                Sprites.Register($"avatar/{name}/{pose.ToString().ToLowerInvariant()}", 100, 140, c => Draw(c, look, p));
            }
            Sprites.Register($"avatar/{name}/icon", 100, 100, c => Icon(c, look));
        }
    }

    /// <summary>
    /// Fits the standing head into the badge. Head draws at fixed coordinates, centred on y 56 for
    /// animals and 44 for children, so the transform moves it instead: the centre lands at 50 +
    /// 1.05 * 6 = 56.3 or 50 + 1.05 * 4 = 54.2. A change to the head centre in Head must be matched
    /// in the second Translate.
    /// </summary>
    private static void Icon(ICanvas c, Look l)
    {
        Circle(c, 50, 50, 46, R(40, 34, 60, "#FFFFFF", l.Badge), O);
        c.Save();
        c.Translate(50, 50);
        c.Scale(1.05f, 1.05f);
        c.Translate(-50, Animal(l) ? -50 : -40);
        Head(c, l, Pose.Stand);
        c.Restore();
    }

    /// <summary>
    /// Animals get a lower, smaller head, thicker limbs, bare arms, and a nose with whiskers in
    /// place of hair.
    /// </summary>
    private static bool Animal(Look l) => l.Kind is Kind.Rabbit or Kind.Tanuki or Kind.Seal;

    private static void Draw(ICanvas c, Look l, Pose pose)
    {
        c.Save();
        // The ground shadow comes before any sitting offset, so it stays at y 134 while the body
        // drops, and widens for the spread legs.
        c.Ellipse(50, 134, pose == Pose.Die ? 34 : 26, 5, Dark(0.18f));
        // True for the tanuki and the seal too, not just the rabbit.
        var rabbit = Animal(l);
        // The seal has no legs, arms or clothes in common with the others, so it takes its own
        // path and must restore the canvas itself before returning. It does not drop when it
        // tumbles, which is why Dizzy gets the plain head top, 56 - 27, without Sit.
        if (l.Kind == Kind.Seal)
        {
            SealBody(c, l, pose);
            Head(c, l, pose);
            c.Restore();
            if (pose == Pose.Win) WinStars(c);
            if (pose == Pose.Die) Dizzy(c, 50, 56 - 27);
            return;
        }
        var hip = rabbit ? 108f : 106f;
        var foot = 128f;

        // Hair and tail are painted before the body so that they show only around its edges.
        if (l.Kind == Kind.Girl) BackHair(c, l);
        if (l.Kind == Kind.Tanuki)
        {
            // the big striped tail peeking out behind
            c.Save(); c.Translate(76, 104); c.Rotate(-30);
            // Drawn around the origin after the translate and rotate, so the stripes tilt with the
            // tail.
            Oval(c, 0, 0, 11, 19, V(-19, 19, l.Skin, l.SkinShade), O);
            c.Ellipse(0, -6, 10, 3, F(l.Hair)); c.Ellipse(0, 6, 10.5f, 3, F(l.Hair));
            c.Restore();
        }

        // legs; sitting down, they stick out to the sides with the soles showing
        var leg = l.Skin;
        var sit = pose == Pose.Die;
        if (sit)
        {
            foreach (var (x1, x2) in new[] { (43f, 24f), (57f, 76f) })
            {
                // These legs are drawn before the canvas is lowered, so the hip adds Sit by hand
                // (106 + 12 = 118 for a child) while the feet stay at ground level. Moving this
                // loop below the Translate would push the feet into the ground.
                Limb(c, x1, hip + Sit, x2, foot - 2, rabbit ? 12 : 9, leg, O * 0.8f);
                Oval(c, x2 + (x2 < 50 ? -3 : 3), foot - 5, 6.5f, 8.5f, V(foot - 14, foot + 4, Lighten(l.Shoe), l.Shoe), O * 0.8f);
            }
            // the rest of the body sits lower
            c.Save();
            // This shift carries body, arms and head together. Its Save is closed by the Restore
            // under "if (sit)" near the end of the method, so the two conditions must stay the
            // same.
            c.Translate(0, Sit);
        }
        else
        {
            (float x1, float x2)[] legs = pose switch
            {
                Pose.Walk => new[] { (44f, 34f), (56f, 64f) },
                Pose.Win => new[] { (43f, 36f), (57f, 64f) },
                _ => new[] { (43f, 42f), (57f, 58f) },
            };
            foreach (var (x1, x2) in legs)
            {
                Limb(c, x1, hip, x2, foot - 3, rabbit ? 12 : 9, leg, O * 0.8f);
                // The shoe is pushed 2 units outward from the ankle, away from the middle at x 50,
                // so that the toes point apart. In the walk pose 34 becomes 32 and 64 becomes 66.
                Oval(c, x2 + (x2 < 50 ? -2 : 2), foot, rabbit ? 10 : 9, 5.5f, V(foot - 6, foot + 6, Lighten(l.Shoe), l.Shoe), O * 0.8f);
            }
        }

        // Painted over the legs to hide where they join at the hip.
        Body(c, l);

        // arms: shoulder to hand
        var (lh, rh) = pose switch
        {
            Pose.Walk => ((22f, 96f), (76f, 100f)),
            Pose.Win => ((18f, 58f), (82f, 58f)),
            // hands down on the ground beside her
            Pose.Die => ((20f, 104f), (80f, 104f)),
            _ => ((27f, 102f), (73f, 102f)),
        };
        // Animals have their shoulders lower because their head is centred lower. Hand positions
        // are given before the sitting shift, so the 104 of the tumble ends up at 116.
        var sy = rabbit ? 86f : 80f;
        Arm(c, l, 36, sy, lh.Item1, lh.Item2);
        Arm(c, l, 64, sy, rh.Item1, rh.Item2);

        Head(c, l, pose);

        if (pose == Pose.Win) WinStars(c);
        if (sit) c.Restore();
        c.Restore();
        // Runs after both Restores, so Sit has to be added by hand. The head top repeats Head's
        // centre minus radius: 56 - 27 + 12 = 41 for animals, 44 - 29 + 12 = 27 for children.
        // Change these numbers along with Head.
        if (pose == Pose.Die) Dizzy(c, 50, (rabbit ? 56f - 27 : 44f - 29) + Sit);
    }

    /// <summary>How far the body drops when the avatar sits down.</summary>
    private const float Sit = 12;

    /// <summary>
    /// The stars have fixed places on the canvas and do not follow the head, so one set serves
    /// children and animals alike.
    /// </summary>
    private static void WinStars(ICanvas c)
    {
        Shape(c, Star(13, 32, 8, 3.6f), F("#FFD93D"), 2.5f);
        Shape(c, Star(90, 26, 7, 3), F("#FF7AB8"), 2.5f);
        Shape(c, Star(86, 74, 5, 2.2f), F("#7DE3FF"), 2f);
    }

    /// <summary>The seal pup: a round body on its tail flippers, front flippers for arms.</summary>
    private static void SealBody(ICanvas c, Look l, Pose pose)
    {
        // The tail flippers go first so that the round body covers their inner ends.
        Shape(c, new PathData().MoveTo(40, 122).QuadTo(22, 128, 18, 134).QuadTo(34, 136, 48, 128).Close(), F(l.SkinShade), O * 0.8f);
        Shape(c, new PathData().MoveTo(60, 122).QuadTo(78, 128, 82, 134).QuadTo(66, 136, 52, 128).Close(), F(l.SkinShade), O * 0.8f);
        Oval(c, 50, 100, 27, 28, V(72, 128, "#D8EAF6", l.Skin, l.SkinShade), O);
        c.Ellipse(50, 106, 16, 18, F("#EEF6FC"));
        // Left height, right height, left angle and right angle of the front flippers; their x
        // stays at 24 and 76. Uneven heights make the walk a waddle, and the win pose lifts both
        // to 70.
        var (ly, ry, la, ra) = pose switch
        {
            Pose.Win => (70f, 70f, -60f, 60f),
            Pose.Walk => (98f, 92f, 20f, -30f),
            Pose.Die => (104f, 100f, 40f, -40f),
            _ => (100f, 100f, 25f, -25f),
        };
        foreach (var (x, y, a) in new[] { (24f, ly, la), (76f, ry, ra) })
        {
            // Moving the origin to the flipper's centre makes it turn in place rather than swing
            // around the canvas corner.
            c.Save(); c.Translate(x, y); c.Rotate(a);
            Oval(c, 0, 0, 7, 15, V(-15, 15, l.Skin, l.SkinShade), O * 0.8f);
            c.Restore();
        }
        // a little red scarf
        Box(c, 32, 78, 36, 8, 4, F(l.Top), 3);
        Shape(c, Poly(56, 82, 66, 96, 58, 98, 52, 84), F(l.TopDark), 3);
    }

    /// <summary>
    /// Highlight for the top of a shoe, found by exact text match. Any other string, including the
    /// tanuki's brown or the same colour in lower case, gives white.
    /// </summary>
    private static string Lighten(string hex) => hex switch
    {
        "#E63946" => "#FF7A84",
        "#2B59C3" => "#6D93F0",
        "#FFB3C7" => "#FFE0EA",
        _ => "#FFFFFF",
    };

    /// <summary>
    /// Paints the arm, then the sleeve, then the hand, so each covers the end of the one before.
    /// </summary>
    private static void Arm(ICanvas c, Look l, float x1, float y1, float x2, float y2)
    {
        var arm = l.Skin;
        Limb(c, x1, y1, x2, y2, Animal(l) ? 10 : 8, arm, O * 0.8f);
        // short sleeve in the shirt colour
        var sx = x1 + (x2 - x1) * 0.28f; var sy = y1 + (y2 - y1) * 0.28f;
        // The sleeve runs 28% of the way to the hand. For a child's left arm at rest, from (36,
        // 80) to (27, 102), it ends near (33.5, 86.2). It is 12 thick against the arm's 8, so it
        // wraps around it.
        if (!Animal(l)) Limb(c, x1, y1, sx, sy, 12, l.Top, O * 0.8f);
        Circle(c, x2, y2, Animal(l) ? 7 : 6, F(arm), O * 0.8f);
    }

    /// <summary>
    /// Paints torso and clothes for the kinds that share Draw's main path; the seal never gets
    /// here.
    /// </summary>
    private static void Body(ICanvas c, Look l)
    {
        switch (l.Kind)
        {
            case Kind.Girl:
            {
                // The hem bows down to y 112, halfway between its ends at 108 and its control
                // point at 116, which is where the gradient below stops.
                var dress = new PathData().MoveTo(38, 72).LineTo(62, 72).QuadTo(68, 90, 76, 108).QuadTo(50, 116, 24, 108).QuadTo(32, 90, 38, 72).Close();
                Shape(c, dress, V(72, 112, l.Top, l.TopDark), O);
                c.Path(new PathData().MoveTo(27, 104).QuadTo(50, 111, 73, 104), Paint.Stroke("#FFFFFF", 3));
                Shape(c, Heart(50, 91, 6), F("#FFFFFF"), 2.2f);
                Oval(c, 44, 74, 7, 4, F("#FFFFFF"), 2.5f);
                Oval(c, 56, 74, 7, 4, F("#FFFFFF"), 2.5f);
                break;
            }
            case Kind.Boy:
                // Shorts before shirt: the shirt ends at y 100 and overlaps the waistband, which
                // starts at 96.
                Box(c, 36, 96, 28, 14, 5, V(96, 110, "#5E97EA", l.Bottom), O);
                Box(c, 32, 72, 36, 28, 10, V(72, 100, l.Top, l.TopDark), O);
                Shape(c, Star(50, 86, 7.5f, 3.4f), F("#FFE14D"), 2.2f);
                Shine(c, 41, 77, 5, 2.2f, 0.45f);
                break;
            default:
                Oval(c, 50, 97, 20, 17, V(80, 114, l.Kind == Kind.Tanuki ? "#F6E3C8" : "#FFFFFF", l.SkinShade), O);
                // overalls with a pocket
                var over = new PathData().MoveTo(33, 96).LineTo(67, 96).QuadTo(68, 112, 50, 114).QuadTo(32, 112, 33, 96).Close();
                Shape(c, over, V(96, 114, l.Top, l.TopDark), O);
                // Straps first, then the buttons at y 96, which cover the strap ends.
                c.Line(38, 96, 40, 84, Paint.Stroke(l.TopDark, 4));
                c.Line(62, 96, 60, 84, Paint.Stroke(l.TopDark, 4));
                Circle(c, 40, 96, 2.5f, F("#FFE14D"), 1.5f);
                Circle(c, 60, 96, 2.5f, F("#FFE14D"), 1.5f);
                break;
        }
    }

    private static void BackHair(ICanvas c, Look l)
    {
        // Wider than the head, 36 against a radius of 29, so a rim of hair shows around the face
        // once Head is painted over it.
        Oval(c, 50, 52, 36, 34, V(18, 86, l.HairLight, l.Hair), O);
        // pigtails with pink ties
        Circle(c, 16, 62, 11.5f, V(50, 74, l.HairLight, l.Hair), O);
        Circle(c, 84, 62, 11.5f, V(50, 74, l.HairLight, l.Hair), O);
        Circle(c, 22, 56, 4.5f, F("#FF5FA2"), 2.5f);
        Circle(c, 78, 56, 4.5f, F("#FF5FA2"), 2.5f);
    }

    private static void Head(ICanvas c, Look l, Pose pose)
    {
        var rabbit = Animal(l);
        // Other code relies on this centre and radius: Icon to place the head, and Draw to put the
        // circling stars at its top.
        var cx = 50f; var cy = rabbit ? 56f : 44f; var r = rabbit ? 27f : 29f;
        // Ears come before the skull, which then hides their lower edge.
        if (l.Kind == Kind.Tanuki)
        {
            Circle(c, cx - 19, cy - 20, 9, F(l.Hair), O);
            Circle(c, cx + 19, cy - 20, 9, F(l.Hair), O);
            c.Circle(cx - 19, cy - 20, 4, F("#F2C9A0"));
            c.Circle(cx + 19, cy - 20, 4, F("#F2C9A0"));
        }
        else if (l.Kind == Kind.Rabbit)
        {
            foreach (var (ex, rot) in new[] { (38f, -10f), (62f, 10f) })
            {
                c.Save();
                c.Translate(ex, cy - 20);
                // The origin sits at the root of the ear, so it swings from there. Tripling the
                // angle in the tumble, 10 to 30 degrees, lets the ears flop outwards.
                c.Rotate(pose == Pose.Die ? rot * 3 : rot);
                Oval(c, 0, -13, 9, 19, V(-34, 6, "#FFFFFF", l.SkinShade), O);
                c.Ellipse(0, -11, 4.5f, 13, F("#FFB3C7"));
                c.Restore();
            }
        }
        else
        {
            // Small side ears, shared by the children and the seal.
            Circle(c, cx - r + 1, cy + 4, 6, F(l.Skin), O * 0.8f);
            Circle(c, cx + r - 1, cy + 4, 6, F(l.Skin), O * 0.8f);
        }
        Circle(c, cx, cy, r, R(cx - 8, cy - 10, r * 1.5f, "#FFFFFF", l.Skin, l.SkinShade), O);
        if (l.Kind == Kind.Tanuki)
        {
            // the dark mask round the eyes, a pale muzzle and a leaf on the head
            c.Ellipse(cx - 10, cy + 1, 9, 7.5f, F(l.Hair));
            c.Ellipse(cx + 10, cy + 1, 9, 7.5f, F(l.Hair));
            c.Ellipse(cx, cy + 12, 12, 9, F("#F6E3C8"));
            Shape(c, new PathData().MoveTo(cx - 2, cy - r + 2).QuadTo(cx + 4, cy - r - 16, cx + 16, cy - r - 12).QuadTo(cx + 10, cy - r + 2, cx - 2, cy - r + 2).Close(), V(cy - r - 16, cy - r + 2, "#8EE86A", "#2F9E44"), 3);
        }
        if (l.Kind == Kind.Seal) c.Ellipse(cx, cy + 11, 13, 8, F("#E8F2FA"));
        // Hair goes on before the face, so a low fringe never covers the eyes.
        if (!rabbit) FrontHair(c, l, cx, cy, r);

        // face
        var ey = cy + (rabbit ? 0 : 4);
        var dx = rabbit ? 10f : 11f;
        switch (pose)
        {
            case Pose.Win:
                HappyEye(c, cx - dx, ey, 5.5f, O);
                HappyEye(c, cx + dx, ey, 5.5f, O);
                break;
            case Pose.Die:
                SwirlEye(c, cx - dx, ey, 5.5f, O * 0.55f);
                // The second swirl turns the other way so that the two eyes mirror each other.
                SwirlEye(c, cx + dx, ey, 5.5f, O * 0.55f, clockwise: false);
                break;
            default:
                Eye(c, cx - dx, ey, 6.5f);
                Eye(c, cx + dx, ey, 6.5f);
                break;
        }
        Blush(c, cx - dx - 6, ey + 9, 5);
        Blush(c, cx + dx + 6, ey + 9, 5);
        // Mouth height follows the eye line: 56 + 13 = 69 for animals, leaving room for the nose,
        // and 48 + 11 = 59 for children.
        var my = ey + (rabbit ? 13 : 11);
        if (rabbit)
        {
            Oval(c, cx, ey + 8, 3.6f, 2.6f, F(l.Kind == Kind.Rabbit ? "#FF7A9C" : InkHex), 1.8f);
            c.Line(cx - 16, ey + 9, cx - 26, ey + 6, S(1.6f));
            c.Line(cx - 16, ey + 12, cx - 26, ey + 13, S(1.6f));
            c.Line(cx + 16, ey + 9, cx + 26, ey + 6, S(1.6f));
            c.Line(cx + 16, ey + 12, cx + 26, ey + 13, S(1.6f));
        }
        switch (pose)
        {
            case Pose.Win: OpenSmile(c, cx, my - 1, 14, O * 0.8f); break;
            case Pose.Die: OhMouth(c, cx, my + 2, 3.2f, O * 0.5f); break;
            default: Smile(c, cx, my - 1, 11, O * 0.8f); break;
        }
        // The two teeth hang from the smile, so they are left out in the tumble, where the mouth
        // is a small round one.
        if (l.Kind == Kind.Rabbit && pose != Pose.Die)
        {
            Box(c, cx - 3.5f, my + 2.5f, 7, 6, 1.5f, F("#FFFFFF"), 1.6f);
            c.Line(cx, my + 3, cx, my + 8, S(1.2f));
        }
        if (l.Kind == Kind.Girl) Bow(c, 70, cy - 24);
        // Last, so that it sits on top of hair or fur. It is left of the middle, at x 39, which
        // keeps it clear of the girl's bow at x 70.
        if (pose == Pose.Die) Bump(c, l, cx - 11, cy - r + 2);
    }

    /// <summary>A little bump from the tumble: a rosy dome of skin rising from the top of the head.</summary>
    private static void Bump(ICanvas c, Look l, float x, float y)
    {
        var dome = new PathData().MoveTo(x - 7, y + 3).QuadTo(x - 7, y - 8, x, y - 8).QuadTo(x + 7, y - 8, x + 7, y + 3).Close();
        Shape(c, dome, R(x, y - 2, 9, "#FFB0B8", l.Skin), 2.5f);
        Shine(c, x - 2.5f, y - 4.5f, 2, 1.2f, 0.8f);
    }

    private static void FrontHair(ICanvas c, Look l, float cx, float cy, float r)
    {
        // Shared by the boy's main hair and his tuft, so the colours run on from one to the other.
        var fill = V(cy - r, cy + 6, l.HairLight, l.Hair);
        if (l.Kind == Kind.Girl)
        {
            // From the left temple over the crown to the right temple, then back along the fringe.
            // A curve does not reach its control points: they lie at cy - 39 for a radius of 29,
            // but the hair peaks near cy - 28.
            var p = new PathData().MoveTo(cx - r - 1, cy + 4)
                .CubicTo(cx - r - 4, cy - r - 10, cx + r + 4, cy - r - 10, cx + r + 1, cy + 4)
                .QuadTo(cx + 20, cy - 14, cx + 10, cy - 8)
                .QuadTo(cx, cy - 20, cx - 8, cy - 9)
                .QuadTo(cx - 20, cy - 16, cx - r - 1, cy + 4).Close();
            Shape(c, p, fill, O);
            Shine(c, cx - 10, cy - r + 6, 8, 3, 0.35f);
        }
        else
        {
            // The same route for the boy, with straight segments for a spiky fringe. Head calls
            // this method only for children, so this branch is his alone.
            var p = new PathData().MoveTo(cx - r - 1, cy + 2)
                .CubicTo(cx - r - 3, cy - r - 12, cx + r + 3, cy - r - 12, cx + r + 1, cy + 2)
                .LineTo(cx + 22, cy - 10).LineTo(cx + 16, cy - 5).LineTo(cx + 10, cy - 15).LineTo(cx + 3, cy - 7)
                .LineTo(cx - 5, cy - 16).LineTo(cx - 12, cy - 7).LineTo(cx - 19, cy - 13).Close();
            Shape(c, p, fill, O);
            Shape(c, Poly(cx - 6, cy - r + 2, cx + 2, cy - r - 12, cx + 8, cy - r + 3), fill, O);
            Shine(c, cx - 8, cy - r + 5, 8, 3, 0.3f);
        }
    }

    private static void Bow(ICanvas c, float x, float y)
    {
        // The two loops meet at (x, y), and the knot painted last covers the point where they
        // touch.
        Shape(c, Poly(x, y, x - 13, y - 9, x - 13, y + 9), V(y - 9, y + 9, "#FF9AD0", "#FF3D8B"), 3);
        Shape(c, Poly(x, y, x + 13, y - 9, x + 13, y + 9), V(y - 9, y + 9, "#FF9AD0", "#FF3D8B"), 3);
        Circle(c, x, y, 4.5f, F("#FF5FA2"), 3);
    }

    /// <summary>
    /// Little stars going round the forehead on a tilted orbit, each with a short curved trail behind it;
    /// the orbit itself is never drawn, so nothing reads as a ring over the head.
    /// </summary>
    private static void Dizzy(ICanvas c, float cx, float top)
    {
        const float rx = 40, ry = 10, tilt = -0.18f;
        var cy = top + 3;
        (float x, float y) At(float deg)
        {
            // Point on the orbit for an angle in degrees. The ellipse is worked out flat and then
            // turned by the tilt, which raises its right side: at 0 degrees the point is about 39
            // right of and 7 above the centre. As y grows downwards, larger angles go clockwise.
            var a = deg * MathF.PI / 180;
            var (ex, ey) = (rx * MathF.Cos(a), ry * MathF.Sin(a));
            return (cx + ex * MathF.Cos(tilt) - ey * MathF.Sin(tilt), cy + ex * MathF.Sin(tilt) + ey * MathF.Cos(tilt));
        }
        var trail = Paint.Stroke(new Color(1f, 0.75f, 0.15f, 0.75f), 2.2f);
        foreach (var (deg, size, col) in new[] { (165f, 6.5f, "#FFD93D"), (35f, 6f, "#7DE3FF"), (285f, 4.5f, "#FF9AD0") })
        {
            var p = new PathData();
            for (var k = 0; k <= 6; k++)
            {
                // Seven points from 34 to 10 degrees behind the star, so the trail stops short of
                // it. For the star at 165 they run from 131 to 155.
                var (x, y) = At(deg - 34 + k * 4);
                if (k == 0) p.MoveTo(x, y); else p.LineTo(x, y);
            }
            c.Path(p, trail);
            var (sx, sy) = At(deg);
            Shape(c, Star(sx, sy, size, size * 0.43f), F(col), 2f);
        }
    }
}

/*
 * Paints one animated frame of a boxing ring and keeps nothing between frames; the pose comes
 * wholly from the time passed in. Draw works back to front, because later shapes simply cover
 * earlier ones: glow, floor, far ropes and posts, fighters, sparks, then near posts and ropes.
 * Shapes are laid out in canvas units, which the AdCardView turns into pixels, and colours go
 * through it once to pick up the card's fade.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Game.Services;

namespace Ringfall.Desktop;

/// <summary>
/// The ad card's picture: a square ring in perspective under a spotlight, with two fighters
/// trading jabs on a loop (<see cref="AdCardMotion.Fighter"/>); a landed jab throws a small spark.
/// </summary>
public static class AdCardArtwork
{
    public static readonly Color Blue = new(90, 170, 255, 255);
    public static readonly Color Red = new(236, 70, 60, 255);

    private static readonly Color Glow = new(70, 74, 112, 255);
    private static readonly Color Floor = new(58, 70, 104, 255);
    private static readonly Color FloorLit = new(92, 104, 140, 255);
    private static readonly Color Apron = new(30, 34, 52, 255);
    private static readonly Color PostColor = new(190, 194, 210, 255);
    private static readonly Color Glove = new(250, 236, 214, 255);
    private static readonly Color Spark = new(255, 214, 90, 255);

    public static void Draw(AdCardView v, Color panel, float time)
    {
        // The gradient ends in the panel's own colour, so the glow has no visible rim; a caller
        // must pass the colour it really drew behind.
        Raylib.DrawCircleGradient((int)v.P(960, 540).X, (int)v.P(960, 540).Y, v.S(420), v.C(Glow), v.C(panel));

        // These corners are already screen points. Raylib culls clockwise triangles, so each one
        // below lists its corners counter-clockwise as seen on screen.
        var bl = v.P(700, 520); var br = v.P(1220, 520); var fr = v.P(1380, 700); var fl = v.P(540, 700);
        Raylib.DrawTriangle(bl, fl, fr, v.C(Floor));
        Raylib.DrawTriangle(bl, fr, br, v.C(Floor));
        // The spotlight's pool on the canvas, brightest where the fighters stand.
        var pool = v.P(960, 612);
        Raylib.DrawEllipse((int)pool.X, (int)pool.Y, v.S(330), v.S(62), v.C(ColorConvert.WithAlpha(FloorLit, 0.55f)));
        Raylib.DrawEllipse((int)pool.X, (int)pool.Y, v.S(220), v.S(40), v.C(ColorConvert.WithAlpha(FloorLit, 0.7f)));
        Raylib.DrawTriangle(fl, v.P(540, 740), v.P(1380, 740), v.C(Apron));
        Raylib.DrawTriangle(fl, v.P(1380, 740), fr, v.C(Apron));

        for (int i = 0; i < 3; i++)
        {
            // Lifts of 40, 72 and 104 keep the top rope 16 units below the top of the 120-unit
            // posts.
            var lift = v.S(40f + 32f * i);
            var rope = v.C(i == 1 ? Color.White : Red);
            var w = MathF.Max(1f, v.S(4f));
            Raylib.DrawLineEx(bl - new Vector2(0, lift), br - new Vector2(0, lift), w, rope);
            Raylib.DrawLineEx(br - new Vector2(0, lift), fr - new Vector2(0, lift), w, rope);
            Raylib.DrawLineEx(fl - new Vector2(0, lift), bl - new Vector2(0, lift), w, rope);
        }
        Post(v, bl);
        Post(v, br);

        var left = AdCardMotion.Fighter(time, left: true);
        var right = AdCardMotion.Fighter(time, left: false);
        // Worked at full reach and recoil: the left glove's edge comes to x 1040 (centre 1024,
        // radius 16) and the right head's edge to 1047 (centre 1074, radius 27), so the spark at
        // 1044 falls between them. Moving the feet or changing arm lengths means moving the sparks
        // too.
        Fighter(v, new Vector2(850, 612), 1f, Blue, left.Reach, left.Recoil, AdCardMotion.Bob(time, true));
        Fighter(v, new Vector2(1070, 612), -1f, Red, right.Reach, right.Recoil, AdCardMotion.Bob(time, false));
        // The spark sits where the landing fist meets the other's head.
        if (right.Recoil > 0.5f) SparkAt(v, new Vector2(1044, 402), right.Recoil);
        // Mirror image of the other spark about x 960: 1044 and 876 are both 84 away.
        if (left.Recoil > 0.5f) SparkAt(v, new Vector2(876, 402), left.Recoil);

        Post(v, fr);
        Post(v, fl);
        for (int i = 0; i < 3; i++)
        {
            var lift = v.S(40f + 32f * i);
            Raylib.DrawLineEx(fl - new Vector2(0, lift), fr - new Vector2(0, lift), MathF.Max(1f, v.S(5f)), v.C(i == 1 ? Color.White : Red));
        }
    }

    /// <summary>
    /// The foot is a screen point, while the post's size is in canvas units.
    /// </summary>
    private static void Post(AdCardView v, Vector2 foot) =>
        Raylib.DrawRectangleRec(new Rectangle(foot.X - v.S(6), foot.Y - v.S(120), v.S(12), v.S(120)), v.C(PostColor));

    /// <summary>
    /// A fighter standing at <paramref name="feet"/> facing <paramref name="dir"/> (+1 right): lead
    /// arm out by <paramref name="reach"/>, head and body thrown back by <paramref name="recoil"/>.
    /// </summary>
    private static void Fighter(AdCardView v, Vector2 feet, float dir, Color color, float reach, float recoil, float bob)
    {
        var c = v.C(color);
        var shadow = v.P(feet.X, feet.Y + 4);
        Raylib.DrawEllipse((int)shadow.X, (int)shadow.Y, v.S(58), v.S(12), v.C(new Color(10, 12, 20, 150)));

        // Recoil bends the body from planted feet: at full recoil the hip shifts 5 units
        // backwards, the chest 10 and the head 18.
        var back = -dir * 10f * recoil;
        var hip = new Vector2(feet.X + back * 0.5f, feet.Y - 70f + bob * 0.4f);
        var chest = new Vector2(feet.X + 8f * dir + back + 6f * dir * reach, feet.Y - 150f + bob);
        var head = chest + new Vector2(6f * dir - 8f * dir * recoil, -62f - 4f * recoil);

        Limb(v, hip + new Vector2(-12, 0), feet + new Vector2(-28, 0), 20, c);
        Limb(v, hip + new Vector2(12, 0), feet + new Vector2(30, 0), 20, c);
        Limb(v, hip, chest, 52, c);
        Raylib.DrawCircleV(v.P(chest), v.S(30), c);
        Raylib.DrawCircleV(v.P(head), v.S(27), c);

        // Rear hand guards the chin; the lead hand goes from guard to a full jab.
        var shoulder = chest + new Vector2(10f * dir, -18f);
        var rear = chest + new Vector2(30f * dir, -44f);
        // A reach of 0 holds the glove 54 units ahead of the chest, 0.5 puts it at 107 and 1 at
        // 160; the chest itself also leans up to 6 units into the punch.
        var lead = Vector2.Lerp(chest + new Vector2(54f * dir, -46f), chest + new Vector2(160f * dir, -56f), reach);
        Limb(v, shoulder, rear, 16, c);
        Limb(v, shoulder, lead, 16, c);
        Raylib.DrawCircleV(v.P(rear), v.S(13), v.C(Glove));
        Raylib.DrawCircleV(v.P(lead), v.S(14 + 2 * reach), v.C(Glove));
    }

    /// <summary>
    /// Points and width are canvas units, but the colour must already be faded by the view, as it
    /// is used unchanged. The circles round off the line's square ends, so joints show no gaps.
    /// </summary>
    private static void Limb(AdCardView v, Vector2 from, Vector2 to, float width, Color c)
    {
        var a = v.P(from);
        var b = v.P(to);
        var w = v.S(width);
        Raylib.DrawLineEx(a, b, w, c);
        Raylib.DrawCircleV(a, w / 2f, c);
        Raylib.DrawCircleV(b, w / 2f, c);
    }

    private static void SparkAt(AdCardView v, Vector2 at, float strength)
    {
        // Strength runs from 0.5 to 1 here, as Draw skips weaker recoil: 0.5 is invisible, 0.75
        // half opaque and 1 full, so the spark fades rather than blinking out.
        var c = v.C(ColorConvert.WithAlpha(Spark, (strength - 0.5f) * 2f));
        var centre = v.P(at);
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart; the 0.3 radian turn keeps them off the horizontal and
            // vertical.
            var angle = i * MathF.PI / 4f + 0.3f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var inner = v.S(i % 2 == 0 ? 10 : 14);
            var outer = v.S((i % 2 == 0 ? 34 : 24) * (0.6f + 0.4f * strength));
            Raylib.DrawLineEx(centre + d * inner, centre + d * outer, MathF.Max(1f, v.S(5)), c);
        }
    }
}

/*
 * Paints the menu pictures and, from Generate, hands the finished canvases to the sink under fixed
 * paths. Pictures are built back to front, so a later fill covers an earlier one and the order of
 * statements matters. Map cards reuse scenery, blocks and critters from the other art classes,
 * while level faces borrow the star and lock drawing in UiArt. No state passes from one picture to
 * the next.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>Menu pictures: map cards and their frame, level button faces and the title lettering.</summary>
public static class MenuArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("sprites/menu/map_1.png", MapPicture(false));
        sink.Png("sprites/menu/map_2.png", MapPicture(true));
        sink.Png("sprites/menu/map_frame.png", MapFrame());
        sink.Png("sprites/menu/level_open.png", LevelFace(0, false));
        sink.Png("sprites/menu/level_star1.png", LevelFace(1, false));
        sink.Png("sprites/menu/level_star2.png", LevelFace(2, false));
        sink.Png("sprites/menu/level_star3.png", LevelFace(3, false));
        sink.Png("sprites/menu/level_locked.png", LevelFace(0, true));
        sink.Png("sprites/menu/title.png", Title());
    }

    static Canvas MapPicture(bool desert)
    {
        const int W = 480, H = 300;
        // At height 270 the scenery scales itself to a quarter of its 1080 design height. The 30
        // rows left below it are covered by the ground, which starts at 236.
        var full = desert ? SceneryArt.Desert(W, 270) : SceneryArt.Meadow(W, 270);
        var c = new Canvas(W, H);
        var card = Shapes.RoundRect(0, 0, W, H, 22);
        c.Fill(card, desert ? Rgba.Hex("#5A3C8E") : Rgba.Hex("#4FB3EE"));
        c.Draw(full, 0, 0, 1f);
        // A little ground and a toy structure with a critter, so the card says "a level here".
        Rgba top = desert ? Rgba.Hex("#F7CD7E") : Rgba.Hex("#7ACC43"), soil = desert ? Rgba.Hex("#D9924E") : Rgba.Hex("#9A6238");
        // Runs 5 past the sides and bottom, more than the 3 of outline, so ink shows just along
        // the top edge.
        var ground = Shapes.Rect(-5, 236, W + 5, H + 5);
        c.Fill(ground.Expand(3), Palette.Ink);
        c.Fill(ground, soil);
        c.Fill(Shapes.Rect(-5, 236, W + 5, 252), top);
        var block = BlockArt.Block(desert ? 2 : 1, 0, false);
        var sq = BlockArt.Block(desert ? 3 : 0, 2, false);
        // Each y is the ground line less the heights stacked beneath: 178 for the squares, 150 for
        // the block, 102 for the enemy. Changing a scale means changing these offsets too.
        c.Draw(sq, 300, 236 - 58, 0.66f);
        c.Draw(sq, 370, 236 - 58, 0.66f);
        c.Draw(block, 290, 236 - 58 - 28, 0.64f);
        c.Draw(CritterArt.Enemy(desert ? 1 : 0), 345, 236 - 58 - 28 - 48, desert ? 0.5f : 0.62f);
        c.Draw(CritterArt.Character(desert ? 2 : 0, Mood.Fly), 90, 120, 0.45f);
        // Keep the rounded corners.
        c.Map((x, y, p) => p.WithA(p.A * Math.Clamp(0.5f - card.Dist(x + 0.5f, y + 0.5f), 0, 1)));
        return c;
    }

    static Canvas MapFrame()
    {
        const int W = 520, H = 340;
        var c = new Canvas(W, H);
        var outer = Shapes.RoundRect(5, 5, W - 5, H - 5, 36);
        // Centred over a 480 by 300 card, the frame has 20 to spare on each side. The hole starts
        // at 22, so the band hides 2 pixels of the card's edge.
        var hole = Shapes.RoundRect(22, 22, W - 22, H - 22, 22);
        var band = outer.Subtract(hole);
        c.Fill(outer.Expand(0).Ring(10).Intersect(outer.Expand(5)).Union(hole.Expand(2).Ring(6)), Palette.Ink);
        c.Fill(outer.Expand(5).Subtract(outer), Palette.Ink);
        c.Fill(band, Rgba.White);
        // Light and shade in grey so a tint keeps them.
        c.Fill(band, Paint.Linear(0, 0, Rgba.White.WithA(0), 0, H, Palette.Ink.WithA(0.25f)));
        // Comes after the band, whose white covers the ink laid inside it earlier.
        c.Fill(hole.Expand(2).Ring(5), Palette.Ink);
        c.Fill(Shapes.RoundRect(40, 9, W - 40, 16, 3), Rgba.White.WithA(0.8f));
        return c;
    }

    static Canvas LevelFace(int stars, bool locked)
    {
        const int S = 140;
        var c = new Canvas(S, S);
        float ow = 5, depth = 7;
        // Leaves room below for the base: the face ends at 127, the base at 134 and the outline at
        // 139 of 140.
        var top = Shapes.RoundRect(ow + 1, ow + 1, S - ow - 1, S - ow - depth - 1, 28);
        var bottom = top.Move(0, depth);
        var face = locked ? Palette.Grey : Palette.UiOrange;
        c.Fill(top.Union(bottom).Expand(ow), Palette.Ink);
        c.Fill(bottom, face.Shade(0.6f));
        Toon.Lit(c, top, face, 0.6f, 1f);
        c.Fill(Shapes.RoundRect(22, 14, S - 22, 40, 12), Rgba.White.WithA(0.2f));
        // A locked face returns before the stars are drawn, so the star count has no effect on it.
        if (locked)
        {
            UiArt.DrawLock(c, S / 2f, S / 2f - 8, 1.35f);
            return c;
        }
        // Number plate area in the middle stays clear; three star slots along the bottom.
        var spots = new[] { (38f, 106f, 14f), (70f, 110f, 16f), (102f, 106f, 14f) };
        for (int i = 0; i < 3; i++)
        {
            var (x, y, r) = spots[i];
            UiArt.DrawStar(c, x, y, r, i < stars);
        }
        return c;
    }

    static Canvas Title()
    {
        const int W = 900, H = 220;
        var c = new Canvas(W, H);
        var word = Lettering.Word("Tirachinas", 30, 22, W - 30, H - 34);
        c.Fill(word.Expand(13).Move(0, 10), Palette.Ink.WithA(0.45f), soft: 4);
        c.Fill(word.Expand(12), Palette.Ink);
        c.Fill(word.Expand(6), Palette.White);
        var b = word.Bounds;
        c.Fill(word, Paint.LinearStops(0, b.Y0, 0, b.Y1, (0f, Rgba.Hex("#FFE65A")), (0.55f, Palette.Gold), (1f, Palette.Orange)));
        // Taking away the word moved down 7 leaves a strip along the upper edges. The next line
        // moves it up instead, to tint the lower edges.
        c.Fill(word.Subtract(word.Move(0, 7)), Rgba.White.WithA(0.55f));
        c.Fill(word.Subtract(word.Move(0, -6)), Palette.Red.WithA(0.45f));
        return c;
    }
}

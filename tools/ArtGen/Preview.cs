/*
 * Composes one fixed scene on a full-size canvas and saves it at half size. Each Draw covers what
 * is already there, so the order of the calls sets the depth: backdrop, hill, ground, then the
 * pieces. Most heights are offsets from the ground line, and the desert flag switches the scenery,
 * one character and one block material.
 */
using Tirachinas.ArtGen.Art;
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen;

/// <summary>A mock level at play scale, to judge whether the pieces read well together.</summary>
public static class Preview
{
    public static void Write(string path, bool desert)
    {
        const int W = 1920, H = 1080;
        var c = new Canvas(W, H);
        c.Draw(desert ? SceneryArt.Desert(W, H) : SceneryArt.Meadow(W, H), 0, 0);
        float groundY = 860;
        // Drawn before the ground, which then covers any part of the hill that reaches below
        // groundY.
        c.Draw(SceneryArt.Hill(desert), 1100, groundY - 300 + 20, 1f);
        c.Draw(SceneryArt.Ground(desert), 0, groundY);
        // Slingshot with a loaded character between its posts.
        c.Draw(SceneryArt.Post(-1), 330, groundY - 215);
        // Must stay between the two Post calls, so that one post lies behind the character and the
        // other in front.
        c.Draw(CritterArt.Character(desert ? 3 : 0, Mood.Rest), 310, groundY - 240, 0.7f);
        c.Draw(SceneryArt.Post(1), 370, groundY - 215);
        c.Draw(CritterArt.Character(1, Mood.Fly), 700, 380, 0.7f);
        c.Draw(CritterArt.Character(2, Mood.Hit), 200, groundY - 120, 0.7f);
        c.Draw(CritterArt.Character(4, Mood.Rest), 80, groundY - 120, 0.7f);
        // A little structure.
        int mat = desert ? 2 : 1;
        float x0 = 1250, y = groundY;
        c.Draw(BlockArt.Block(mat, 2, false), x0, y - 88);
        c.Draw(BlockArt.Block(0, 2, false), x0 + 176, y - 88);
        c.Draw(BlockArt.Block(mat, 0, false), x0 + 22, y - 88 - 44);
        c.Draw(CritterArt.Enemy(1), x0 + 82, y - 88 - 44 - 100);
        // The offsets add up to -320, which puts the top at 540, 88 above the top of the enemy at
        // 628.
        c.Draw(BlockArt.Block(3, 3, false), x0 + 66, y - 88 - 44 - 100 - 88 + 100 - 100);
        c.Draw(EffectArt.Tank(), x0 + 300, y - 100);
        c.Draw(CritterArt.Enemy(0), x0 + 430, y - 80);
        c.Draw(BlockArt.Block(3, 4, true), x0 + 520, y - 88);
        c.Draw(CritterArt.Enemy(2), x0 + 620, y - 130);
        c.Draw(BlockArt.Block(0, 1, true), x0 - 130, y - 44);
        c.Draw(DecorArt.Bush(), 900, groundY - 96);
        c.Draw(DecorArt.Rock(), 1000, groundY - 96);
        c.Draw(UiArt.RoundButton(140, Palette.UiOrange, null), 30, 20, 0.7f);
        c.Draw(UiArt.Coin(96), 1700, 30, 0.8f);
        // Halving to 960 by 540 averages each 2 by 2 group of pixels into one.
        File.WriteAllBytes(path, PngWriter.Encode(c.Resize(W / 2, H / 2)));
    }
}

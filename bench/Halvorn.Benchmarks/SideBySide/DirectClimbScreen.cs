/*
 * Replays one frozen list of drawing operations with raylib and rlgl. The constructor does the
 * costly part once: it loads the font, fits the glyphs to the window's scale and lays out each
 * text. Draw then sets up the letterboxed frame, sends every operation through DrawOp in list
 * order, and paints the bars around the frame last. The texts laid out at load are looked up by
 * the operation itself, so the picture's operations must stay the same instances between the
 * constructor and Draw. Font loading and drawing need an open window.
 */
using System.Numerics;
using System.Text;
using Halvorn.Desktop.Rendering;
using Halvorn.Desktop.Window;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>A frozen frame of the climb drawn straight from its list, with no scene, host or game behind it: the yardstick for the game's climb screen.</summary>
/// <remarks>
/// Shapes go through the same thin painters the renderer uses (so the triangles are the same), texts are laid out once at load,
/// and each frame is only the raylib and rlgl calls of the picture.
/// </remarks>
internal sealed class DirectClimbScreen : IHandDrawing
{
    private readonly FrozenPicture _picture;
    private readonly GameFont _font;
    /// <summary>
    /// Keyed by instance, not by value: two operations that compare equal still keep separate
    /// layouts, and an equal copy of an operation would not be found.
    /// </summary>
    private readonly Dictionary<PictureOp, LaidOutText> _texts = new(ReferenceEqualityComparer.Instance);

    public DirectClimbScreen(FrozenPicture picture)
    {
        _picture = picture;
        _font = GameFont.Load(GameFont.DefaultPath);
        // The order of the three steps matters. The text sizes are noted first, so that Sharpen
        // has them to work from, and texts are laid out only afterwards, because the layout
        // measures with the font that Sharpen leaves behind.
        foreach (var op in picture.Ops)
        {
            if (op.Kind is PictureKind.Label or PictureKind.WorldText)
            {
                _font.Note(op.F1);
            }
        }

        // Glyphs as large as the game's renderer settles on for the same texts in the same window.
        _font.Sharpen(FrameLetterbox.For(WindowUnits.FramebufferWidth, WindowUnits.FramebufferHeight).Scale);
        foreach (var op in picture.Ops)
        {
            if (op.Kind is PictureKind.Label or PictureKind.WorldText)
            {
                _texts[op] = LaidOutText.Of(op, _font.Font);
            }
        }
    }

    /// <summary>One whole frame, from begin to swap.</summary>
    public void Draw()
    {
        var letterbox = FrameLetterbox.For(WindowUnits.FramebufferWidth, WindowUnits.FramebufferHeight);
        var box = letterbox.Rect;
        Raylib.BeginDrawing();
        WindowUnits.UseFramebufferPixels();
        // The clear comes before the scissor test is on, since a scissor would confine it to the
        // letterbox.
        Raylib.ClearBackground(_picture.Backdrop);
        var scissorHeight = (int)MathF.Round(box.Height);
        Rlgl.EnableScissorTest();
        // The scissor counts y from the bottom of the framebuffer and ignores the matrix, while
        // the box counts from the top, so y is turned round: in a framebuffer 1000 high, a box at
        // 100 with height 600 gives 1000 - 100 - 600 = 300.
        Rlgl.Scissor((int)MathF.Round(box.X), WindowUnits.FramebufferHeight - (int)MathF.Round(box.Y) - scissorHeight, (int)MathF.Round(box.Width), scissorHeight);
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.X, box.Y, 0f);
        Rlgl.Scalef(letterbox.Scale, letterbox.Scale, 1f);
        Rlgl.DisableBackfaceCulling();
        foreach (var op in _picture.Ops)
        {
            DrawOp(op);
        }

        // Rlgl collects vertices and draws them under the state in force at the flush. Flushing
        // here makes the operations go out while the scissor is on and culling is off; after the
        // restores below they would spill over the frame's edge and lose triangles of one winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
        Rlgl.DisableScissorTest();
        // The matrix is popped and the scissor off by now, so the bars are given in framebuffer
        // pixels and can reach outside the box.
        DrawBars(box, Raylib.ColorBrightness(_picture.Backdrop, RaylibRenderer.BarDimming));
        Raylib.EndDrawing();
    }

    public void Dispose() => _font.Dispose();

    private static void DrawBars(Rectangle box, Color color)
    {
        // A margin under half a pixel draws no bar. Otherwise the second bar takes what is left:
        // in a framebuffer 1200 wide, a box at 60 with width 1080 leaves one from 1140, 60 wide.
        if (box.X >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, box.X, WindowUnits.FramebufferHeight), color);
            Raylib.DrawRectangleRec(new Rectangle(box.X + box.Width, 0, WindowUnits.FramebufferWidth - box.X - box.Width, WindowUnits.FramebufferHeight), color);
        }

        if (box.Y >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, WindowUnits.FramebufferWidth, box.Y), color);
            Raylib.DrawRectangleRec(new Rectangle(0, box.Y + box.Height, WindowUnits.FramebufferWidth, WindowUnits.FramebufferHeight - box.Y - box.Height), color);
        }
    }

    private static void Outline(PictureOp op)
    {
        var rec = new Rectangle(op.A, op.B - op.A);
        var shortSide = MathF.Min(rec.Width, rec.Height);
        // Raylib takes roundness as a share of half the short side: a corner radius of 20 on a 200
        // by 100 box gives 2 × 20 / 100 = 0.4. The clamp caps it at a full half circle, and a box
        // without extent gets 0, which avoids the division and leads to the square outline.
        var roundness = shortSide > 0f ? Math.Clamp(2f * op.F1 / shortSide, 0f, 1f) : 0f;
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 12, 5f, op.C1);
        }
        else
        {
            Raylib.DrawRectangleLinesEx(rec, 5f, op.C1);
        }
    }

    private void DrawOp(PictureOp op)
    {
        switch (op.Kind)
        {
            case PictureKind.Rect:
                ShapePainter.FillRect(op.M, op.A, op.B, op.F1, op.C1, op.C2);
                break;
            case PictureKind.Circle:
                ShapePainter.FillCircle(op.M, Vector2.Zero, op.F1, op.C1, op.C2);
                break;
            case PictureKind.Polyline:
                ShapePainter.StrokePolyline(op.M, op.Points, op.F1, op.C1, op.Flag);
                break;
            case PictureKind.Polygon:
                ShapePainter.FillPolygon(op.M, op.Points, op.C1, op.C2);
                break;
            case PictureKind.Disc:
                Raylib.DrawCircleV(op.A, op.F1, op.C1);
                break;
            case PictureKind.Outline:
                Outline(op);
                break;
            case PictureKind.Icon:
                IconPainter.Draw(op.Icon, op.A, op.F1, new Rgba(op.C1.R / 255f, op.C1.G / 255f, op.C1.B / 255f, op.C1.A / 255f), op.F2, op.Look);
                break;
            default:
                // Labels and world texts end here. A new kind needs its own case, because the
                // lookup throws for an operation the constructor did not lay out.
                _texts[op].Draw(_font.Font);
                break;
        }
    }

    /// <summary>A text placed once: its bytes, where it goes, and how it is turned.</summary>
    private sealed record LaidOutText(byte[] Utf8, Vector2 Position, Vector2 Origin, float Rotation, float Size, int LineGap, bool Lines, Color Color, bool Turned)
    {
        public static LaidOutText Of(PictureOp op, Font font)
        {
            var cached = new CachedText();
            cached.Update(op.Text, font);
            // Raylib reads text up to a zero byte, so one is appended before encoding.
            var utf8 = Encoding.UTF8.GetBytes(op.Text + "\0");
            if (op.Kind == PictureKind.WorldText)
            {
                var gap = TextPainter.LineGap(op.F1);
                // Half the extent as origin makes the text turn about its centre, which lands on
                // the given position.
                return new LaidOutText(utf8, op.A, cached.SizeAt(op.F1, gap) / 2f, op.F2, op.F1, gap, cached.Lines > 1, op.C1, Turned: true);
            }

            var rect = new Rectangle(op.A, op.B - op.A);
            var size = op.F1;
            var width = cached.BaseWidth * size / GameFont.BaseSize;
            // A label too wide for its box shrinks in proportion: 800 wide at size 40 in a box of
            // 600 becomes size 30. Height is not checked, and a box with no width leaves the size
            // alone. Gap and extent are taken afterwards, so the alignment uses the final size.
            if (width > rect.Width && rect.Width > 0f)
            {
                size *= rect.Width / width;
            }

            var lineGap = TextPainter.LineGap(size);
            var extent = cached.SizeAt(size, lineGap);
            var x = op.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - extent.X,
                _ => rect.X + (rect.Width / 2f) - (extent.X / 2f),
            };
            return new LaidOutText(utf8, new Vector2(x, rect.Y + (rect.Height / 2f) - (extent.Y / 2f)), Vector2.Zero, 0f, size, lineGap, cached.Lines > 1, op.C1, Turned: false);
        }

        public unsafe void Draw(Font font)
        {
            if (Lines)
            {
                // Line spacing is global to raylib, so each text of several lines sets its own
                // before drawing; a single line has no use for it.
                Raylib.SetTextLineSpacing(LineGap);
            }

            fixed (byte* p = Utf8)
            {
                if (Turned)
                {
                    Raylib.DrawTextPro(font, (sbyte*)p, Position, Origin, Rotation, Size, Size * GameFont.SpacingShare, Color);
                }
                else
                {
                    Raylib.DrawTextEx(font, (sbyte*)p, Position, Size, Size * GameFont.SpacingShare, Color);
                }
            }
        }
    }
}

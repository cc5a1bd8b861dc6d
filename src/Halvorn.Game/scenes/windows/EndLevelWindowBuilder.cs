/*
 * Builds the object tree of the end-level window once and hands the parts that change later to the
 * EndLevelWindow component. Build makes the hidden window, the backdrop, the win panel, the fail
 * panel and the backpack reveal in that order, and the order of creation is also the stacking
 * order, so later pieces lie over earlier ones. The panel helpers place cards, titles, figures and
 * buttons in canvas units with y down, while parts inside a button or chip are offset from its
 * centre. Stars, rays and the Next button move through looping animator controllers made at the
 * end of the class.
 */
using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.UI;

namespace Halvorn.Scenes;

/// <summary>Builds the end-level window over a dimmed level: the win panel (sunburst, three stars, the level's figures, Next) and the fail panel (cracked heart, the figures, Respawn behind an ad, Restart).</summary>
/// <remarks>
/// Each panel carries its own buttons, so the buttons of the other outcome are inactive and cannot be pressed. The dim backdrop takes
/// every finger, so the climb button under the window is out of reach while it shows.
/// </remarks>
internal static class EndLevelWindowBuilder
{
    public const string WIN_PANEL = "WinPanel";
    public const string FAIL_PANEL = "FailPanel";
    public const string NEXT_BTTN = "NextBttn";
    public const string RESTART_BTTN = "RestartBttn";
    public const string RESPAWN_BTTN = "RespawnBttn";
    public const string WIN_TITLE = "LEVEL COMPLETE!";
    public const string WIN_LINE = "Great climb!";
    public const string WIN_HINT = "The next peak is waiting";
    public const string FAIL_TITLE = "YOU FELL!";
    /// <summary>
    /// Taken from the window's own constant, so the text built here and the text the window knows
    /// cannot drift apart.
    /// </summary>
    public const string FAIL_LINE = EndLevelWindow.SO_CLOSE;
    public const string FAIL_HINT = "Watch an ad to go on from where you fell";
    public const string NEXT_LABEL = "NEXT";
    public const string RESPAWN_LABEL = "RESPAWN";
    public const string RESTART_LABEL = "RESTART";
    public const string FIGURES = "Figures";
    public const string COINS_FIGURE = "Coins";
    public const string HEIGHT_FIGURE = "Height";
    public const string TIME_FIGURE = "Time";
    public const string STAR_NOTE = "StarNote";
    public const string LINES = "Lines";
    public const string LINE = "Line";
    public const string FIGURE_VALUE = "Value";

    private const float CENTRE_X = Canvas.ReferenceWidth / 2;
    /// <summary>
    /// Top edge of both cards and also the centre line of the ribbon, so moving it moves both; the
    /// badge, text, figures and buttons have their own y values and stay behind.
    /// </summary>
    private const float CARD_TOP = 560f;
    private const float CARD_WIDTH = 860f;
    private const float BADGE_Y = 780f;
    /// <summary>
    /// Centre of the chip row on both panels: chips 140 high span 1035 to 1175, just under the text
    /// block that ends at 1025 and above the buttons that start at 1205 (fail) and 1245 (win).
    /// </summary>
    private const float FIGURES_Y = 1105f;
    private static readonly Vector2 ChipSize = new(250, 140);
    private static readonly Vector2 RibbonSize = new(760, 150);
    private static readonly Vector2 NextSize = new(580, 190);
    private static readonly Vector2 RespawnSize = new(640, 180);
    private static readonly Vector2 RestartSize = new(460, 130);

    /// <summary>Builds the hidden window under the canvas root.</summary>
    public static EndLevelWindow Build(SceneObject uiRoot)
    {
        var window = UiLook.HiddenWindow(uiRoot, nameof(WindowType.EndLevelWindow));
        // The component has to exist before the panels are built, because WinPanel and the reveal
        // builder write their parts straight into its fields.
        var screen = window.AddComponent<EndLevelWindow>();
        UiElements.Paint(UiElements.Stretched(window, "Backdrop"), Palette.Dim).PointerTarget = true;

        var win = UiElements.Stretched(window, WIN_PANEL);
        screen.m_WinPanel = win;
        screen.m_NextBttn = WinPanel(win, screen);

        var fail = UiElements.Stretched(window, FAIL_PANEL);
        screen.m_FailPanel = fail;
        // FailPanel comes first because it lays down the card; the figures and buttons made after
        // it lie on top of that card.
        screen.m_FailLine = FailPanel(fail);
        screen.m_FailFigures = Figures(fail);
        screen.m_RespawnBttn = RespawnButton(fail);
        screen.m_RestartBttn = RestartButton(fail);
        // Built last so that its opaque ground covers the win panel; it also fills the window's
        // backpack fields itself.
        BackpackRevealBuilder.Build(window, screen);
        return screen;
    }

    /// <summary>
    /// Fills the window's stars, figures and star note as it goes and returns only the Next button,
    /// which Build stores. The glow and rays are made before the card, so just the parts that reach
    /// past the card's edges show.
    /// </summary>
    private static Button WinPanel(SceneObject panel, EndLevelWindow screen)
    {
        // Three round discs on one centre: the middle is covered by all three and the outer ring
        // by one, which gives a stepped fall-off.
        foreach (var side in (ReadOnlySpan<float>)[1000f, 760f, 540f])
        {
            UiElements.Paint(UiElements.Placed(panel, "Glow", Vector2.Zero, new Vector2(CENTRE_X, BADGE_Y), new Vector2(side, side)), Palette.EndLevel.Glow, side / 2);
        }

        Sunburst(panel);
        Card(panel, 1480f);
        Ribbon(panel, WIN_TITLE, Palette.Pills.Win);
        var left = Star(panel, "StarLeft", new Vector2(CENTRE_X - 215, BADGE_Y + 30), 170, 0f);
        var right = Star(panel, "StarRight", new Vector2(CENTRE_X + 215, BADGE_Y + 30), 170, 0.4f);
        var middle = Star(panel, "StarMiddle", new Vector2(CENTRE_X, BADGE_Y - 5), 230, 0.2f);
        // Stored from left to right, matching the pulse delays 0, 0.2 and 0.4, although the middle
        // star is created last.
        screen.m_Stars = [left, middle, right];
        Lines(panel, WIN_LINE, WIN_HINT);
        screen.m_WinFigures = Figures(panel);
        // Starts empty. Its box spans 1192 to 1242, in the gap between the chips' bottom at 1175
        // and the Next button's top at 1245, so a second line of text has no room.
        var note = UiElements.Text(UiElements.Placed(panel, STAR_NOTE, Vector2.Zero, new Vector2(CENTRE_X, FIGURES_Y + 112), new Vector2(CARD_WIDTH - 80, 50)), string.Empty, 36, Palette.InkSoft);
        screen.m_StarNote = note;
        return NextButton(panel);
    }

    /// <summary>The fail panel's card, title and heart; returns the line under the title, which the window writes for each fall.</summary>
    private static TextLabel FailPanel(SceneObject panel)
    {
        Card(panel, 1580f);
        Ribbon(panel, FAIL_TITLE, Palette.Pills.Fail);
        BrokenHeart(panel);
        return Lines(panel, FAIL_LINE, FAIL_HINT);
    }

    /// <summary>Three chips side by side: the coins the level paid, the height reached and the time it took, each under its caption.</summary>
    private static LevelFigures Figures(SceneObject panel)
    {
        // Three chips of 250 plus two gaps of 30 make 810, which fits the 860 card with 25 to
        // spare on each side. The chips' x offsets of -280, 0 and 280 follow from the same width
        // and gap.
        var row = UiElements.Placed(panel, FIGURES, Vector2.Zero, new Vector2(CENTRE_X, FIGURES_Y), new Vector2((3 * ChipSize.X) + 60, ChipSize.Y));
        var figures = row.AddComponent<LevelFigures>();
        figures.m_Coins = Chip(row, COINS_FIGURE, "COINS", -(ChipSize.X + 30), coin: true);
        figures.m_Height = Chip(row, HEIGHT_FIGURE, "HEIGHT", 0, coin: false);
        figures.m_Time = Chip(row, TIME_FIGURE, "TIME", ChipSize.X + 30, coin: false);
        return figures;
    }

    /// <summary>
    /// Returns the value label, empty until something writes a figure into it; the caption is fixed
    /// here.
    /// </summary>
    private static TextLabel Chip(SceneObject row, string name, string caption, float x, bool coin)
    {
        var chip = UiElements.Paint(UiLook.At(row, name, new Vector2(x, 0), ChipSize), Palette.EndLevel.FigureChip, 32);
        chip.Outline = Palette.EndLevel.FigureChipRim;
        UiElements.Text(UiLook.At(chip.SceneObject, "Caption", new Vector2(0, -36), new Vector2(ChipSize.X - 20, 44)), caption, 32, Palette.InkSoft);
        if (coin)
        {
            UiLook.Icon(chip.SceneObject, "Coin", UiIcon.Coin, new Vector2(-80, 26), 56);
        }

        // With a coin the value box is 180 wide and shifted right, spanning -66 to 114 in a chip
        // that reaches 125; without one it is 230 wide and centred.
        var offset = coin ? new Vector2(24, 24) : new Vector2(0, 24);
        return UiElements.Text(UiLook.At(chip.SceneObject, FIGURE_VALUE, offset, new Vector2(ChipSize.X - (coin ? 70 : 20), 64)), string.Empty, 54, Palette.Ink);
    }

    /// <summary>Soft golden rays fanning out behind the card's top, one wedge every 30 degrees.</summary>
    private static void Sunburst(SceneObject panel)
    {
        const int wedges = 12;
        var side = 1240f;
        var rays = UiElements.Placed(panel, "Rays", Vector2.Zero, new Vector2(CENTRE_X, BADGE_Y), new Vector2(side, side)).AddComponent<UiPolygon>();
        var centre = new Vector2(0.5f, 0.5f);
        // Points are fractions of the square, filled as a fan around the first one. Returning to
        // the centre after each wedge makes the triangles between wedges empty, so the gaps stay
        // clear; 12 wedges give 37 points.
        var points = new List<Vector2> { centre };
        for (var i = 0; i < wedges; i++)
        {
            // Wedges start 30 degrees apart and reach 0.12 radians to each side, so each is about
            // 14 degrees wide with a gap of about 16.
            var a = i * MathF.Tau / wedges;
            points.Add(centre + (Direction(a - 0.12f) * 0.5f));
            points.Add(centre + (Direction(a + 0.12f) * 0.5f));
            points.Add(centre);
        }

        rays.Points = [.. points];
        rays.Color = Palette.EndLevel.Rays;
        // The loop animates alpha, so the rays carry a fade group; the loops that only scale do
        // without one.
        rays.SceneObject.AddComponent<FadeGroup>();
        rays.SceneObject.AddComponent<Animator>().Controller = Loop("RaysGlow", UiPose.ALPHA, 2.4f, 0.55f, 1f);
        rays.SceneObject.AddComponent<UiPose>();
    }

    /// <summary>The white card from the ribbon down to the given bottom edge.</summary>
    private static void Card(SceneObject panel, float bottom) =>
        UiLook.ShadowedPanel(panel, "Card", new Vector2(CENTRE_X, (CARD_TOP + bottom) / 2), new Vector2(CARD_WIDTH, bottom - CARD_TOP), 60, Palette.Card, Palette.CardLow, Vector2.Zero).Outline = Palette.CardRim;

    /// <summary>
    /// Centred on the card's top edge, so at 150 high it reaches 75 above and 75 below it; call it
    /// after Card or the card covers its lower half.
    /// </summary>
    private static void Ribbon(SceneObject panel, string title, PillColors colors) =>
        UiLook.GlossyPill(panel, "Ribbon", new Vector2(CENTRE_X, CARD_TOP), RibbonSize, colors, new PillLabel("Title", title, Vector2.Zero, RibbonSize - new Vector2(60, 30), 78));

    /// <summary>A five-pointed star that gently pulses, each star a little after the one before; returns its gold face, which lies over a pale one and shows only when the star is earned.</summary>
    private static SceneObject Star(SceneObject panel, string name, Vector2 centre, float side, float delay)
    {
        var star = UiElements.Placed(panel, name, Vector2.Zero, centre, new Vector2(side, side));
        StarFace(star, "Unlit", side, Palette.EndLevel.StarUnlit, Palette.EndLevel.StarUnlitLow, Palette.Shadow);
        var face = StarFace(star, "Face", side, Palette.Gold, Palette.GoldLow, Palette.EndLevel.StarShadow);
        // The animator sits on the parent of both faces, so the star pulses the same way whether
        // or not the gold face is active.
        star.AddComponent<Animator>().Controller = Pulse(name + "Pulse", 1.6f, delay, 1.08f);
        star.AddComponent<UiPose>();
        return face;
    }

    /// <summary>A star's fill over its own drop shadow, so an unearned star does not wear the gold one's warm shadow.</summary>
    private static SceneObject StarFace(SceneObject star, string name, float side, Rgba color, Rgba low, Rgba shadowColor)
    {
        // The shadow and the fill share this parent, so switching the returned object off hides
        // both. The shadow is made first to lie under the fill, lowered by 5 percent of the side,
        // 11.5 units for the 230 star.
        var face = UiElements.Stretched(star, name);
        var shadow = UiElements.Placed(face, "Shadow", UiLook.Centre, new Vector2(0, side * 0.05f), new Vector2(side, side)).AddComponent<UiPolygon>();
        shadow.Points = StarPoints();
        shadow.Color = shadowColor;
        var fill = UiElements.Stretched(face, "Fill").AddComponent<UiPolygon>();
        fill.Points = StarPoints();
        fill.Color = color;
        fill.GradientBottom = low;
        return face;
    }

    /// <summary>The star's outline as a fan around its centre, so the renderer can fill it.</summary>
    private static Vector2[] StarPoints()
    {
        // Slightly below the middle because a five-pointed star reaches further above its centre
        // than below: the tips run from y 0.03 to about 0.93.
        var centre = new Vector2(0.5f, 0.53f);
        var points = new Vector2[12];
        points[0] = centre;
        for (var i = 0; i < 10; i++)
        {
            // Even steps are tips and odd steps are notches, 36 degrees apart. Step 0 points
            // straight up at (0.5, 0.03); step 5 is the notch straight below at (0.5, 0.74).
            var radius = i % 2 == 0 ? 0.5f : 0.21f;
            points[i + 1] = centre + (Direction((-MathF.PI / 2) + (i * MathF.PI / 5)) * radius);
        }

        // Repeats the first tip to close the fan; without it the triangle between the last notch
        // and the top tip would be missing.
        points[11] = points[1];
        return points;
    }

    private static void BrokenHeart(SceneObject panel)
    {
        var badge = UiElements.Paint(UiElements.Placed(panel, "HeartBadge", Vector2.Zero, new Vector2(CENTRE_X, BADGE_Y), new Vector2(210, 210)), Palette.HeartBadge, 105);
        badge.Outline = Rgba.White;
        var heart = UiLook.Icon(badge.SceneObject, "Heart", UiIcon.Heart, new Vector2(0, 4), 140).SceneObject;
        var crack = UiElements.Stretched(heart, "Crack").AddComponent<UiPolygon>();
        // Fractions of the heart's rectangle: down one side of the zigzag to the tip at y 0.95,
        // then back up the other. As a child of the heart, the crack scales with it.
        crack.Points = [new(0.47f, 0.12f), new(0.6f, 0.32f), new(0.45f, 0.5f), new(0.58f, 0.72f), new(0.5f, 0.95f), new(0.5f, 0.72f), new(0.38f, 0.5f), new(0.52f, 0.32f)];
        crack.Color = Rgba.White;
    }

    /// <summary>
    /// Returns the upper label so its text can be replaced. FailPanel passes it on, while WinPanel
    /// drops it, so the win line stays as built. The two text boxes meet at y 960.
    /// </summary>
    private static TextLabel Lines(SceneObject panel, string line, string hint)
    {
        var width = CARD_WIDTH - 80;
        var lines = UiElements.Placed(panel, LINES, Vector2.Zero, new Vector2(CENTRE_X, 950), new Vector2(width, 150));
        var label = UiElements.Text(UiLook.At(lines, LINE, new Vector2(0, -30), new Vector2(width, 80)), line, 66, Palette.Ink);
        UiElements.Text(UiLook.At(lines, "Hint", new Vector2(0, 38), new Vector2(width, 56)), hint, 40, Palette.InkSoft);
        return label;
    }

    private static Button NextButton(SceneObject panel)
    {
        var centre = new Vector2(CENTRE_X, 1340);
        // The label is shifted left to make room for the play icon: its box ends at x 120, exactly
        // where the 90-wide icon begins.
        var face = UiLook.GlossyPill(panel, NEXT_BTTN, centre, NextSize, Palette.Pills.Go, new PillLabel("Label", NEXT_LABEL, new Vector2(-40, 0), new Vector2(320, 120), 92));
        face.PointerTarget = true;
        var button = face.SceneObject;
        UiLook.Icon(button, "Play", UiIcon.Play, new Vector2(165, 0), 90);
        button.AddComponent<Animator>().Controller = Pulse("NextPulse", 1.2f, 0f, 1.04f);
        button.AddComponent<UiPose>();
        button.AddComponent<DefaultButton>();
        return button.AddComponent<Button>();
    }

    /// <summary>The violet ad button: the play badge says an ad comes first; while the ad is on its way a lock takes the badge's place.</summary>
    private static GetRewardedButton RespawnButton(SceneObject panel)
    {
        var centre = new Vector2(CENTRE_X, 1295);
        // The label is shifted right, spanning -160 to 260, to clear the ad badge that ends at
        // -165.
        var face = UiLook.GlossyPill(panel, RESPAWN_BTTN, centre, RespawnSize, Palette.Pills.Ad, new PillLabel("Label", RESPAWN_LABEL, new Vector2(50, 0), new Vector2(420, 110), 80));
        face.PointerTarget = true;
        var button = face.SceneObject;

        var badge = UiElements.Paint(UiLook.At(button, "AdBadge", new Vector2(-225, 0), new Vector2(120, 120)), Palette.AdLow, 60, Palette.Ad);
        badge.Outline = Rgba.White;
        var ready = UiLook.Icon(badge.SceneObject, "ReadyIcon", UiIcon.Play, new Vector2(6, 0), 64);
        // As large as the badge itself, so when active it hides the play icon beneath. It starts
        // inactive, which makes the play badge the initial look.
        var lockIcon = UiElements.Paint(UiLook.At(badge.SceneObject, "LockIcon", Vector2.Zero, new Vector2(120, 120)), Palette.LockDisc, 60);
        lockIcon.Icon = UiIcon.Lock;
        lockIcon.SceneObject.SetActive(false);

        var rewarded = button.AddComponent<GetRewardedButton>();
        rewarded.m_ReadyIcon = ready.SceneObject;
        rewarded.m_LockIcons = [lockIcon.SceneObject];
        button.AddComponent<Button>();
        button.AddComponent<DefaultButton>();
        return rewarded;
    }

    /// <summary>
    /// A plain panel with neither pulse nor ad badge. It spans 1410 to 1540, 25 below the Respawn
    /// button and 40 above the card's bottom edge.
    /// </summary>
    private static Button RestartButton(SceneObject panel)
    {
        var centre = new Vector2(CENTRE_X, 1475);
        var face = UiLook.ShadowedPanel(panel, RESTART_BTTN, centre, RestartSize, RestartSize.Y / 2, Palette.EndLevel.Restart, Palette.EndLevel.RestartLow, Vector2.Zero);
        face.Outline = Palette.EndLevel.RestartRim;
        face.PointerTarget = true;
        var button = face.SceneObject;
        UiElements.Text(UiLook.At(button, "Label", Vector2.Zero, RestartSize - new Vector2(40, 20)), RESTART_LABEL, 60, Rgba.White);
        return button.AddComponent<Button>();
    }

    /// <summary>
    /// Unit vector for an angle in radians. As y runs down, angles grow clockwise on screen and
    /// minus a quarter turn points up.
    /// </summary>
    private static Vector2 Direction(float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(c, s);
    }

    /// <summary>A looping rise and fall of the scale, starting after a delay within the loop.</summary>
    private static AnimatorController Pulse(string name, float length, float delay, float peak)
    {
        // The peak comes half a loop after the delay, so the fall takes what is left. For the
        // right star, length 1.6 and delay 0.4, it rests until 0.4, peaks at 1.2 and is back at
        // 1.6. The peak time is capped at the length so no key lands past the loop's end; keep the
        // delay under half the length to leave time for the fall.
        var mid = delay + (length / 2);
        var clip = new AnimationClip(name, length, loop: true).SetCurve(
            UiPose.SCALE,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(delay, 1f), new Keyframe(Math.Min(mid, length), peak), new Keyframe(length, 1f)));
        var controller = new AnimatorController();
        // The single state needs no trigger or transition, since the clip loops by itself.
        controller.AddState(name, clip);
        return controller;
    }

    /// <summary>
    /// Animates any one pose channel from low to high and back, peaking at half the length. The
    /// first and last keys are equal, so the loop restarts without a jump.
    /// </summary>
    private static AnimatorController Loop(string name, string channel, float length, float low, float high)
    {
        var clip = new AnimationClip(name, length, loop: true).SetCurve(
            channel,
            new AnimationCurve(new Keyframe(0f, low), new Keyframe(length / 2, high), new Keyframe(length, low)));
        var controller = new AnimatorController();
        controller.AddState(name, clip);
        return controller;
    }
}

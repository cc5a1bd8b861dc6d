using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>Every colour the builders paint with, named for what it is for; one value per meaning, so a change of tone shows everywhere it belongs.</summary>
/// <remarks>
/// The top level holds the colours several builders share: text, the night blue of shadows and dark panels, the white cards, the
/// green of going on, the violet of ads, the gold of rewards. A nested class holds what one screen or one object alone wears. A
/// "Low" colour is the bottom of its colour's gradient.
/// </remarks>
internal static class Palette
{
    /// <summary>Text on the white cards.</summary>
    public static readonly Rgba Ink = Rgba.FromHex("#2B3040");

    /// <summary>The second line of text on a card: hints, levels.</summary>
    public static readonly Rgba InkSoft = Rgba.FromHex("#6A7893");

    /// <summary>Text on the dark debug panels.</summary>
    public static readonly Rgba DebugInk = Rgba.FromHex("#D8F3FF");

    /// <summary>The near-black of the figure's strokes, dark enough to read on rock and snow alike.</summary>
    public static readonly Rgba Stroke = Rgba.FromHex("#1E2533");

    /// <summary>The night blue of dark text on light panels and of dark buttons; the shadows and dark pills below are this blue, see-through.</summary>
    public static readonly Rgba Night = Rgba.FromHex("#1B355C");

    /// <summary>The soft drop shadow under panels, buttons and knobs.</summary>
    public static readonly Rgba Shadow = Rgba.FromHex("#1B355C59");

    /// <summary>The shadow a few units under white text.</summary>
    public static readonly Rgba TextShadow = Rgba.FromHex("#1B355C66");

    /// <summary>A dark pill over the level: the coin counter, the settings button.</summary>
    public static readonly Rgba NightPanel = Rgba.FromHex("#1B355CB8");

    /// <summary>The dark pill behind a short white label: the loading label, the previous height.</summary>
    public static readonly Rgba LabelPanel = Rgba.FromHex("#1B355C8C");

    /// <summary>The dark pill under an amount of money paid on the level.</summary>
    public static readonly Rgba MoneyBack = Rgba.FromHex("#10203A73");

    /// <summary>The backdrop that dims the level under the end-level window.</summary>
    public static readonly Rgba Dim = Rgba.FromHex("#0B1628A6");

    /// <summary>The dark disc a lock sits on, readable through a card's disabled look.</summary>
    public static readonly Rgba LockDisc = Rgba.FromHex("#1B2233E6");

    public static readonly Rgba Card = Rgba.FromHex("#FFFFFF");
    public static readonly Rgba CardLow = Rgba.FromHex("#DCE7F4");
    public static readonly Rgba CardRim = Rgba.FromHex("#FFFFFF");

    /// <summary>The green of going on: start, next, use, on, free.</summary>
    public static readonly Rgba Go = Rgba.FromHex("#7BE05F");
    public static readonly Rgba GoLow = Rgba.FromHex("#2FA84F");
    public static readonly Rgba GoRim = Rgba.FromHex("#E4FFD9");
    public static readonly Rgba GoInkShadow = Rgba.FromHex("#1D6B3280");

    /// <summary>The violet of everything an ad pays for.</summary>
    public static readonly Rgba Ad = Rgba.FromHex("#A78BFF");
    public static readonly Rgba AdLow = Rgba.FromHex("#6A4DE0");

    /// <summary>The gold of rewards: stars, the win ribbon, the chests' bands and coins, the win sparks, a charged slot's rim.</summary>
    public static readonly Rgba Gold = Rgba.FromHex("#FFD84A");
    public static readonly Rgba GoldLow = Rgba.FromHex("#FF9F1C");
    public static readonly Rgba GoldInkShadow = Rgba.FromHex("#A8520080");

    /// <summary>The light gold of money amounts and of the bars that fill up.</summary>
    public static readonly Rgba GoldLight = Rgba.FromHex("#FFE066");

    /// <summary>The orange of climbing: the climb button, the current height's flag, the low end of the bars.</summary>
    public static readonly Rgba Climb = Rgba.FromHex("#FFA53D");
    public static readonly Rgba ClimbLow = Rgba.FromHex("#F2661B");

    /// <summary>The gradient of a bar that fills: progress over the levels, a backpack slot's charge.</summary>
    public static readonly Rgba BarFill = GoldLight;
    public static readonly Rgba BarFillLow = Climb;

    /// <summary>The round shine across the top of a glossy pill.</summary>
    public static readonly Rgba Shine = Rgba.FromHex("#FFFFFF40");

    /// <summary>The pale pink behind a heart: the fail badge, the stamina card.</summary>
    public static readonly Rgba HeartBadge = Rgba.FromHex("#FFE1E7");

    /// <summary>The day sky behind the level and in the middle of the loading screen's dawn.</summary>
    public static readonly Rgba Sky = Rgba.FromHex("#86AEDF");

    public static readonly Rgba Snow = Rgba.FromHex("#F4F8FC");

    /// <summary>The blue of far rock, which the gauge's little summit wears too.</summary>
    public static readonly Rgba DistantRock = Rgba.FromHex("#9DB7D9");

    /// <summary>The brown of wooden handles: the axes, the balloons' peg.</summary>
    public static readonly Rgba HandleWood = Rgba.FromHex("#6B4A32");

    /// <summary>The pale streaks of wind past a climber who flies.</summary>
    public static readonly Rgba WindStreak = Rgba.FromHex("#FFFFFF99");

    /// <summary>The glossy pills: their face, rim and the shadow of their white label.</summary>
    public static class Pills
    {
        public static readonly PillColors Go = new(Palette.Go, GoLow, GoRim, GoInkShadow);
        public static readonly PillColors Ad = new(Palette.Ad, AdLow, Rgba.FromHex("#E6DDFF"), Rgba.FromHex("#3A228A80"));
        public static readonly PillColors Win = new(Gold, GoldLow, Rgba.FromHex("#FFF2B3"), GoldInkShadow);
        public static readonly PillColors Fail = new(Rgba.FromHex("#FF7A7A"), Rgba.FromHex("#E0405A"), Rgba.FromHex("#FFD0D0"), Rgba.FromHex("#8A1F3080"));
        public static readonly PillColors Link = new(Rgba.FromHex("#5AB0FF"), Rgba.FromHex("#2E7BE0"), Rgba.FromHex("#D6ECFF"), TextShadow);
    }

    /// <summary>The loading screen's dawn over snowy mountains.</summary>
    public static class Loading
    {
        public static readonly Rgba SkyTop = Rgba.FromHex("#2B59A3");
        public static readonly Rgba SkyHorizon = Rgba.FromHex("#F6CFA0");
        public static readonly Rgba Sun = Rgba.FromHex("#FFEDB5");
        public static readonly Rgba SunGlow = Rgba.FromHex("#FCEBC4");
        public static readonly Rgba Cloud = Rgba.FromHex("#F7FAFF");
        public static readonly Rgba DistantRockLow = Rgba.FromHex("#B9CCE6");
        public static readonly Rgba DistantSnow = Rgba.FromHex("#E4EDF8");
        public static readonly Rgba NearRock = Rgba.FromHex("#5F7FAE");
        public static readonly Rgba NearRockLow = Rgba.FromHex("#8AA6CC");
        public static readonly Rgba GroundLow = Rgba.FromHex("#D6E4F2");
    }

    /// <summary>The start screen's shade and its upgrade cards' badges.</summary>
    public static class Start
    {
        public static readonly Rgba BottomShade = Rgba.FromHex("#10203A00");
        public static readonly Rgba BottomShadeLow = Rgba.FromHex("#10203AB0");
        public static readonly Rgba SettingsRim = Rgba.FromHex("#FFFFFF66");
        public static readonly Rgba IncomeBadge = Rgba.FromHex("#FFF0C4");
        public static readonly Rgba SpeedBadge = Rgba.FromHex("#DCE9FF");

        /// <summary>The plate behind the title, dark enough for white letters over snow and ice.</summary>
        public static readonly Rgba TitlePlate = Rgba.FromHex("#10203AB0");
        public static readonly Rgba TitlePlateRim = Rgba.FromHex("#FFFFFF40");
    }

    /// <summary>The info bar along the top of the frame.</summary>
    public static class InfoBar
    {
        public static readonly Rgba TopShade = Rgba.FromHex("#10203A80");
        public static readonly Rgba TopShadeLow = Rgba.FromHex("#10203A00");
        public static readonly Rgba LevelPill = Rgba.FromHex("#FFFFFFF0");
        public static readonly Rgba LevelPillLow = Rgba.FromHex("#E3ECF7F0");
        public static readonly Rgba CoinsRim = Rgba.FromHex("#FFFFFF40");
        public static readonly Rgba Track = Rgba.FromHex("#10203A8C");
        public static readonly Rgba TrackRim = Rgba.FromHex("#FFFFFF33");
        public static readonly Rgba Notch = Rgba.FromHex("#FFFFFF59");
        public static readonly Rgba DebugBack = Rgba.FromHex("#10203AC8");
        public static readonly Rgba RangeInk = Rgba.FromHex("#FFFFFFD9");
    }

    /// <summary>The backpack bar down the left edge and its reveal after the first win.</summary>
    public static class Backpack
    {
        public static readonly Rgba Badge = Rgba.FromHex("#FF5A4E");
        public static readonly Rgba BadgeLow = Rgba.FromHex("#D8322B");
        public static readonly Rgba Track = Rgba.FromHex("#10203A40");
        public static readonly Rgba RevealBack = Rgba.FromHex("#1F3E6B");
        public static readonly Rgba RevealBackLow = Rgba.FromHex("#0B1628");
        public static readonly Rgba RevealGlow = Rgba.FromHex("#FFE27A40");
        public static readonly Rgba RevealDisc = Rgba.FromHex("#FFF7DC");
    }

    /// <summary>The end-level window's win and fail panels.</summary>
    public static class EndLevel
    {
        public static readonly Rgba Rays = Rgba.FromHex("#FFD84A99");
        public static readonly Rgba Glow = Rgba.FromHex("#FFF1B833");
        public static readonly Rgba StarShadow = Rgba.FromHex("#C7700066");
        public static readonly Rgba Restart = Rgba.FromHex("#3D6FB6");
        public static readonly Rgba RestartLow = Night;
        public static readonly Rgba RestartRim = Rgba.FromHex("#FFFFFF59");
        public static readonly Rgba StarUnlit = Rgba.FromHex("#D5DDE8");
        public static readonly Rgba StarUnlitLow = Rgba.FromHex("#AEBACB");
        public static readonly Rgba FigureChip = Rgba.FromHex("#EEF3FA");
        public static readonly Rgba FigureChipRim = Rgba.FromHex("#D3DDEA");
    }

    /// <summary>The settings pop-up.</summary>
    public static class Settings
    {
        public static readonly Rgba Dim = Rgba.FromHex("#0B1426B3");
        public static readonly Rgba Header = Rgba.FromHex("#4C8DF0");
        public static readonly Rgba HeaderLow = Rgba.FromHex("#2F63C8");
        public static readonly Rgba HeaderRim = Rgba.FromHex("#FFFFFFB0");
        public static readonly Rgba Row = Rgba.FromHex("#EEF3FA");
        public static readonly Rgba SwitchRim = Rgba.FromHex("#FFFFFF99");
        public static readonly Rgba SwitchOff = Rgba.FromHex("#C3CBD8");
        public static readonly Rgba SwitchOffLow = Rgba.FromHex("#9AA5B7");
        public static readonly Rgba Close = Rgba.FromHex("#FF7A6B");
        public static readonly Rgba CloseLow = Rgba.FromHex("#E0433A");
        public static readonly Rgba DebugBack = Rgba.FromHex("#10203AE0");
        public static readonly Rgba DebugRim = Rgba.FromHex("#FFFFFF40");
        public static readonly Rgba CheatRim = Rgba.FromHex("#FFFFFF80");
    }

    /// <summary>The pause overlay; its header and buttons wear the settings pop-up's and the pills' colours.</summary>
    public static class Pause
    {
        public static readonly Rgba Dim = Rgba.FromHex("#0B1426C0");
        public static readonly Rgba ButtonRim = Rgba.FromHex("#FFFFFFC0");
    }

    /// <summary>The controls line under the climb hint.</summary>
    public static class Controls
    {
        /// <summary>The green of a gamepad's south button, behind its letter.</summary>
        public static readonly Rgba PadSouth = Rgba.FromHex("#3DBA4E");
    }

    /// <summary>The climb button near the bottom of the frame.</summary>
    public static class ClimbButton
    {
        public static readonly Rgba Rim = Rgba.FromHex("#FFE3B8");
        public static readonly Rgba InkShadow = Rgba.FromHex("#A13C0B80");
    }

    /// <summary>The no-network notice.</summary>
    public static class Notice
    {
        public static readonly Rgba Panel = Rgba.FromHex("#FFFFFFF2");
        public static readonly Rgba PanelEdge = Rgba.FromHex("#F2C4BBFF");
        public static readonly Rgba Badge = Rgba.FromHex("#F0624DFF");
    }

    /// <summary>The height gauge beside the mountain.</summary>
    public static class Gauge
    {
        public static readonly Rgba Track = Rgba.FromHex("#1B355C66");
        public static readonly Rgba TrackRim = Rgba.FromHex("#FFFFFF59");
        public static readonly Rgba Notch = Rgba.FromHex("#FFFFFF80");
        public static readonly Rgba Previous = Rgba.FromHex("#E6EEF8");

        /// <summary>A darker label pill for the height that matters most, the current one.</summary>
        public static readonly Rgba CurrentLabelPanel = Rgba.FromHex("#1B355CCC");
    }

    /// <summary>The level's mountain: white lit faces with grey shading, which the level's materials tint.</summary>
    public static class Mountain
    {
        public static readonly Rgba Lit = Rgba.White;
        public static readonly Rgba Shaded = Rgba.FromHex("#A9A9A9");
    }

    /// <summary>The climber: his halo, axes, blood, and what the backpack boosters put on him.</summary>
    public static class Climber
    {
        public static readonly Rgba Halo = Rgba.FromHex("#FFFFFF8C");
        public static readonly Rgba Steel = Rgba.FromHex("#DCE4EE");
        public static readonly Rgba SteelDark = Rgba.FromHex("#8796A8");
        public static readonly Rgba Ice = Rgba.FromHex("#F2FBFF");
        public static readonly Rgba IceBlue = Rgba.FromHex("#9FD8F5");
        public static readonly Rgba Sweat = Rgba.FromHex("#8FD3FF");
        public static readonly Rgba SweatRim = Rgba.FromHex("#10305C");
        public static readonly Rgba Blood = Rgba.FromHex("#B3132B");
        public static readonly Rgba BloodDark = Rgba.FromHex("#7E0A1C");
        public static readonly Rgba Shield = Rgba.FromHex("#7FE3FF");
        public static readonly Rgba WinSparkEnd = Rgba.FromHex("#FF7A3D00");
        public static readonly Rgba Rope = Rgba.FromHex("#C8A46A");
        public static readonly Rgba RopeShine = Rgba.FromHex("#F1DDB0");
        public static readonly Rgba Pack = Rgba.FromHex("#E8703A");
        public static readonly Rgba PackLow = Rgba.FromHex("#B9512A");
        public static readonly Rgba WaterDrop = Rgba.FromHex("#74C0FC");
        public static readonly Rgba WaterDropLow = Rgba.FromHex("#1C7ED6");
        public static readonly Rgba WaterSpray = Rgba.FromHex("#A5D8FF");
    }

    /// <summary>The energy drink's offer button and the can at the climber's mouth.</summary>
    public static class Drink
    {
        public static readonly Rgba Face = Rgba.FromHex("#63E6BE");
        public static readonly Rgba FaceLow = Rgba.FromHex("#12A37A");
        public static readonly Rgba Can = Rgba.FromHex("#FFD43B");
        public static readonly Rgba CanLow = Rgba.FromHex("#F08C00");
        public static readonly Rgba CanTop = Rgba.FromHex("#DEE2E6");
        public static readonly Rgba CanRim = Rgba.FromHex("#FFFFFFB0");
        public static readonly Rgba LockBadge = Rgba.FromHex("#1B355CCC");
        public static readonly Rgba Sparkle = Rgba.FromHex("#B2F2BB");
    }

    /// <summary>The mountain boosters: the offer button's lock tag, the chests, the boot and the balloons.</summary>
    public static class Boosters
    {
        public static readonly Rgba LockTag = Rgba.FromHex("#5B4E8C");
        public static readonly Rgba Wood = Rgba.FromHex("#A0612F");
        public static readonly Rgba WoodLow = Rgba.FromHex("#6A3A1A");
        public static readonly Rgba BandLow = Rgba.FromHex("#C9921E");
        public static readonly Rgba ChestInside = Rgba.FromHex("#3A2110");
        public static readonly Rgba CoinRim = Rgba.FromHex("#E0A526");
        public static readonly Rgba ChestGlow = Rgba.FromHex("#FFE9A3");
        public static readonly Rgba Leather = Rgba.FromHex("#D9482B");
        public static readonly Rgba LeatherLow = Rgba.FromHex("#8E2A18");
        public static readonly Rgba Sole = Rgba.FromHex("#3A2A22");
        public static readonly Rgba Lace = Rgba.FromHex("#FFF3D6");
        public static readonly Rgba BootGlow = Rgba.FromHex("#FFB23D");
        public static readonly Rgba BalloonString = Rgba.FromHex("#F4F8FCCC");
        public static readonly IReadOnlyList<Rgba> Balloons = [Rgba.FromHex("#FF5C7A"), Rgba.FromHex("#FFD34D"), Rgba.FromHex("#4FC3F7")];

        /// <summary>What a balloon's colour is multiplied by at its bottom.</summary>
        public static readonly Rgba BalloonShade = Rgba.FromHex("#B0B0B0");
        public static readonly Rgba BalloonLow = Rgba.FromHex("#C2334F");
        public static readonly Rgba BalloonGlow = Rgba.FromHex("#FF8FB1");
    }

    /// <summary>The notes a card or a backpack slot shows for a moment, and the sparkle of a purchase; what a purchase gave wears <see cref="Pills.Win"/>.</summary>
    public static class Notes
    {
        public static readonly PillColors NoAd = new(Rgba.FromHex("#2A2F45F2"), Rgba.FromHex("#1B2233F2"), Rgba.FromHex("#A78BFFCC"), Rgba.FromHex("#00000066"));
        public static readonly Rgba SparkleStart = Palette.Gold;
        public static readonly Rgba SparkleEnd = Rgba.FromHex("#FF8A1C00");
    }

    /// <summary>The stamina bar on the climb button: a dark track, a fill for each look (fine, sweating, red) and the lights of a raise.</summary>
    public static class StaminaBar
    {
        public static readonly Rgba Track = Rgba.FromHex("#10203AD9");
        public static readonly Rgba TrackRim = Rgba.FromHex("#FFFFFFCC");
        public static readonly Rgba Fine = Rgba.FromHex("#5BE37D");
        public static readonly Rgba Sweating = Rgba.FromHex("#FFD23F");
        public static readonly Rgba Red = Rgba.FromHex("#E5383B");
        public static readonly Rgba RedPulse = Rgba.FromHex("#FF8A80");
        public static readonly Rgba Gain = Rgba.FromHex("#B8F1FF");
        public static readonly Rgba Flash = Rgba.FromHex("#FFFFFF");
        public static readonly Rgba GainInk = Rgba.FromHex("#FFFFFF");
    }

    /// <summary>The first level's callout on resting, over the climb button.</summary>
    public static class StaminaHint
    {
        public static readonly Rgba Panel = Rgba.FromHex("#1B355CF2");
    }
}

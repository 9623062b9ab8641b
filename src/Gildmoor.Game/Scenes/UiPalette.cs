using Gildmoor.Engine.Rendering;

namespace Gildmoor.Game.Scenes;

/// <summary>The colours the screens share, named by what they are for.</summary>
public static class UiPalette
{
    public static readonly Color PanelDark = Ui.Hex(0x24150B, 0.88f);
    public static readonly Color PanelEdge = Ui.Hex(0xE9C27A);
    /// <summary>The solid face of popups and cards.</summary>
    public static readonly Color Card = Ui.Hex(0x3A2414);
    public static readonly Color Gold = Ui.Hex(0xFFD24A);
    /// <summary>Light secondary text on the dark panels.</summary>
    public static readonly Color Pale = Ui.Hex(0xE9D7B4);
    public static readonly Color Green = Ui.Hex(0x4CC35A);
    public static readonly Color GreenEdge = Ui.Hex(0x1E6B2A);
    public static readonly Color ButtonShadow = Ui.Hex(0x1A0F08, 0.5f);
    public static readonly Color Red = Ui.Hex(0xC4553B);
    public static readonly Color BadgeRed = Ui.Hex(0xE53935);
    public static readonly Color Parchment = Ui.Hex(0xF4E4C4);
    public static readonly Color Brown = Ui.Hex(0x8A5A2B);
    /// <summary>Behind a popup, over everything else.</summary>
    public static readonly Color Dim = Ui.Hex(0x000000, 0.55f);
}

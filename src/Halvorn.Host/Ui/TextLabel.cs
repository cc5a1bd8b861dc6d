namespace Halvorn.Host.Ui;

/// <summary>Text in a rectangle of the canvas.</summary>
public sealed class TextLabel : UiGraphic
{
    public TextLabel()
    {
        PointerTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>The line height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
}

using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>A plain message of the puzzle screens: a title, a text, and a button and a close control that both close it.</summary>
public sealed class AlertPopup : Popup
{
    public Label? titleText;
    public Label? bodyText;
    public AnimatedButton? button;
    public AnimatedButton? closeButton;

    protected override void Awake()
    {
        base.Awake();
        button?.onClick.AddListener(OnButtonPressed);
        closeButton?.onClick.AddListener(OnCloseButtonPressed);
    }

    public void SetTitle(string text)
    {
        if (titleText != null)
            titleText.text = text;
    }

    public void SetText(string text)
    {
        if (bodyText != null)
            bodyText.text = text;
    }

    public void OnButtonPressed() => Close();

    public void OnCloseButtonPressed() => Close();
}

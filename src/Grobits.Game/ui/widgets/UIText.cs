using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Widgets;

/// <summary>A label that shows an entry of the text table in the player's language.</summary>
public sealed class UIText : Behaviour
{
    /// <summary>The text-table entry; 0 leaves the label as it is.</summary>
    public int index;
    /// <summary>Fill the rich-text label (<see cref="tmp"/>) rather than the plain one.</summary>
    public bool isTMP;
    public Label? text;
    public Label? tmp;

    protected override void Start()
    {
        if (index == 0)
            return;
        if (isTMP)
            SetTMPText(index, null);
        else
            SetText(index, null);
    }

    /// <summary>Writes entry <paramref name="textIndex"/> into <paramref name="label"/>, or into this object's own label.</summary>
    public void SetText(int textIndex, Label? label)
    {
        var target = label ?? text ?? GetComponent<Label>();
        if (target != null)
            target.text = TableManager.Instance?.GetString(textIndex) ?? string.Empty;
    }

    public void SetTMPText(int textIndex, Label? label)
    {
        var target = label ?? tmp ?? GetComponent<Label>();
        if (target != null)
            target.text = TableManager.Instance?.GetString(textIndex) ?? string.Empty;
    }
}

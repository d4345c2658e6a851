using Grobits.Engine.Core;
using Grobits.Engine.UI.Events;
using Grobits.Game.Shell;

namespace Grobits.Game.Widgets;

/// <summary>A touch area: the moment a finger lands on it, its action runs and its sound plays.</summary>
public sealed class UITouch : Behaviour, IPointerDownHandler
{
    [NonSerialized] public Action? action;
    public string sounds = UIBtn.ButtonSound;

    public void Init(Action? action, string sound)
    {
        this.action = action;
        sounds = sound;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        action?.Invoke();
        if (!string.IsNullOrEmpty(sounds))
            SoundManager.Instance?.PlaySound(sounds);
    }
}

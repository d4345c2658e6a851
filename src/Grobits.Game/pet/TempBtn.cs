using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Grobits.Game.Pet;

/// <summary>
/// A developer's switch between the two exercises (off the live server only): it starts on running; a
/// press on one of its buttons marks that exercise, and from then on the care menu's exercise plays the
/// marked one instead of drawing it, so each scene's art can be watched on demand.
/// </summary>
public sealed class TempBtn : Behaviour
{
    public Button? training;
    public Button? running;
    public GameObject? run;
    public GameObject? train;

    /// <summary>The exercise a developer chose; none until one of the buttons is pressed.</summary>
    [NonSerialized] public eExercise? chosen;

    public void Init()
    {
        run?.SetActive(true);
        train?.SetActive(false);
        Bind(training, () => Show(eExercise.Training));
        Bind(running, () => Show(eExercise.Running));
    }

    public void Show(eExercise kind)
    {
        chosen = kind;
        run?.SetActive(kind == eExercise.Running);
        train?.SetActive(kind == eExercise.Training);
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null)
            return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}

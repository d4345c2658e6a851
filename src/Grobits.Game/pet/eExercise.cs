namespace Grobits.Game.Pet;

/// <summary>The exercise kinds the gym request names.</summary>
public enum eExercise
{
    Running = 3001,
    Training = 3002,
}

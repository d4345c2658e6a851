using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Grobits.Game.Pet;

/// <summary>
/// A preview panel for the fishing motions: the throw, and the end with each rank's fish held up, on
/// demand rather than by playing an outing.
/// </summary>
public sealed class aoc_Fish : Behaviour
{
    public Animator? fishAni;
    public GameObject? bad_FishObj;
    public GameObject? good_FishObj;
    public GameObject? great_FishObj;
    public GameObject? normal_FishObj;
    public Button? playBtn;
    public Button? badBtn;
    public Button? goodBtn;
    public Button? greatBtn;
    public Button? normalBtn;

    private bool m_ready;

    // Made ready by whoever shows it, or by its own start.
    protected override void Start()
    {
        if (!m_ready)
            Init();
    }

    public void Init()
    {
        m_ready = true;
        ShowFish(null);
        Bind(playBtn, () =>
        {
            ShowFish(null);
            // A press still pending from just before must not play after this one.
            fishAni?.ResetTrigger("End");
            fishAni?.SetTrigger("Throw");
        });
        Bind(badBtn, () => End(bad_FishObj));
        Bind(goodBtn, () => End(good_FishObj));
        Bind(greatBtn, () => End(great_FishObj));
        Bind(normalBtn, () => End(normal_FishObj));
    }

    /// <summary>Takes the fish objects of a fishing set by their names.</summary>
    public void SetFishing(GameObject fishing)
    {
        fishAni = fishing.GetComponent<Animator>();
        bad_FishObj = fishing.transform.Find(Pettoro_Island.FishName(Petto_eFishing.Yellow))?.gameObject;
        good_FishObj = fishing.transform.Find(Pettoro_Island.FishName(Petto_eFishing.Blue))?.gameObject;
        great_FishObj = fishing.transform.Find(Pettoro_Island.FishName(Petto_eFishing.Red))?.gameObject;
        normal_FishObj = fishing.transform.Find(Pettoro_Island.FishName(Petto_eFishing.Green))?.gameObject;
        ShowFish(null);
    }

    private void End(GameObject? fish)
    {
        ShowFish(fish);
        fishAni?.ResetTrigger("Throw");
        fishAni?.SetTrigger("End");
    }

    private void ShowFish(GameObject? shown)
    {
        foreach (var fish in new[] { bad_FishObj, good_FishObj, great_FishObj, normal_FishObj })
            fish?.SetActive(fish == shown);
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null)
            return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}

using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Game.Shell;

/// <summary>
/// The sample screen that shows every kind of widget at work: feeding fills the heart, the toggle
/// switches the lamp, the slider sets the gauge, the name field greets, and the list scrolls through
/// a hundred Grobits. Across the top the game's own widgets: the gauge button fills from the third
/// touched, the Grobit cards page round with their dots, one button opens a puzzle popup and one runs a
/// scene change back into the gallery. Used to check the toolkit by eye and by screenshot.
/// </summary>
public sealed class WidgetGallery : Behaviour
{
    public static readonly Color[] RowColours =
    [
        Color.FromBytes(255, 214, 102), Color.FromBytes(140, 228, 160), Color.FromBytes(120, 190, 255),
        Color.FromBytes(255, 150, 170), Color.FromBytes(200, 160, 255),
    ];

    public static readonly Color HeartEmpty = Color.FromBytes(90, 80, 110);
    public static readonly Color HeartFull = Color.FromBytes(255, 92, 138);

    public Button? feedButton;
    public Image? heart;
    public Label? feedCount;
    public Toggle? lampToggle;
    public Image? lamp;
    public Slider? gauge;
    public Image? gaugeFill;
    public InputField? nameField;
    public Label? greeting;
    public RecyclingList? list;
    public int itemCount = 100;
    public GageBtn? gaugeButton;
    public Label? gaugeCount;
    public UIScrollSnap? pages;
    public UIBtn? popupButton;
    public UIBtn? fadeButton;
    public SceneTransition? fadeTransition;
    public BaseScene? scene;

    public const string PopupName = "Popups/AlertPopup";

    private int m_fed;
    private int m_filled;

    protected override void Start()
    {
        feedButton?.onClick.AddListener(Feed);
        lampToggle?.onValueChanged.AddListener(_ => ShowLamp());
        gauge?.onValueChanged.AddListener(_ => ShowGauge());
        nameField?.onValueChanged.AddListener(Greet);
        if (list != null)
        {
            list.getCount = () => itemCount;
            list.fillCell = FillRow;
            list.Refresh();
        }
        gaugeButton?.Init(ShowFilled, null, UIBtn.ButtonSound);
        popupButton?.Init(OpenPopup, UIBtn.PopupOpenSound);
        fadeButton?.Init(() => fadeTransition?.PerformTransition(), UIBtn.ButtonSound);
        // The cards run round: start with the last one already waiting on the left.
        pages?.WrapElementAround();
        ShowHeart();
        ShowLamp();
        ShowGauge();
        Greet(nameField?.text ?? "");
    }

    private void ShowFilled()
    {
        m_filled++;
        if (gaugeCount != null)
            gaugeCount.text = m_filled == 1 ? "Filled once" : $"Filled {m_filled} times";
    }

    private void OpenPopup() => scene?.OpenPopup<AlertPopup>(PopupName, popup =>
    {
        popup.SetTitle("Hello, tamer!");
        popup.SetText("A puzzle popup.\nOK, the cross or Back closes it.");
    }, true, true);

    private void Feed()
    {
        m_fed++;
        ShowHeart();
    }

    private void ShowHeart()
    {
        if (heart != null)
            heart.color = Color.Lerp(HeartEmpty, HeartFull, Math.Min(1f, m_fed / 2f));
        if (feedCount != null)
            feedCount.text = m_fed == 1 ? "Fed once" : $"Fed {m_fed} times";
    }

    private void ShowLamp()
    {
        if (lamp != null)
            lamp.color = lampToggle is { isOn: true } ? Color.FromBytes(255, 236, 120) : Color.FromBytes(60, 52, 80);
    }

    private void ShowGauge()
    {
        if (gaugeFill != null && gauge != null)
            gaugeFill.color = Color.Lerp(Color.FromBytes(120, 190, 255), Color.FromBytes(255, 120, 90), gauge.normalizedValue);
    }

    private void Greet(string name)
    {
        if (greeting != null)
            greeting.text = name.Length == 0 ? "Who are you?" : $"Hello, {name}!";
    }

    private void FillRow(GameObject cell, int index)
    {
        var colour = RowColours[index % RowColours.Length];
        if (cell.GetComponent<Image>() is { } background)
            background.color = colour;
        if (cell.GetComponentInChildren<Label>() is { } label)
            label.text = $"Grobit #{index + 1}";
    }
}

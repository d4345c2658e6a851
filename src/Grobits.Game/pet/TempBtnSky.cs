using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;

namespace Grobits.Game.Pet;

/// <summary>
/// A developer's sky button (off the live server only): each press shows the village in the next hour's
/// version and sky, afternoon, night and day in turn, with that hour's fog, whatever the clock says.
/// </summary>
public sealed class TempBtnSky : Behaviour
{
    public GameObject? afternoonObj;
    public GameObject? daytimeObj;
    public GameObject? nightObj;
    public Material? afternoonSkybox;
    public Material? daytimeSkybox;
    public Material? nightSkybox;
    public Button? skyBtn;
    [NonSerialized] public int tempSkyIndex;

    public const float FogEnd = 130.5f;
    public const float NightFogStart = -19.51f;
    public static readonly Color FogGrey = new(0.5377358f, 0.5377358f, 0.5377358f);
    public static readonly Color NightFog = new(0.1764706f, 0.4078431f, 0.5568628f);

    public void Init()
    {
        if (skyBtn == null)
            return;
        skyBtn.onClick.RemoveAllListeners();
        skyBtn.onClick.AddListener(Press);
    }

    public void Press()
    {
        switch (tempSkyIndex)
        {
            case 0:
                Show(afternoonObj, afternoonSkybox, 0f, FogGrey);
                tempSkyIndex = 1;
                break;
            case 1:
                Show(nightObj, nightSkybox, NightFogStart, NightFog);
                tempSkyIndex = 2;
                break;
            default:
                Show(daytimeObj, daytimeSkybox, 0f, FogGrey);
                tempSkyIndex = 0;
                break;
        }
    }

    private void Show(GameObject? version, Material? sky, float fogStart, Color fog)
    {
        afternoonObj?.SetActive(version == afternoonObj);
        daytimeObj?.SetActive(version == daytimeObj);
        nightObj?.SetActive(version == nightObj);
        // Set after the version is on: a version brings its own light settings when it is shown.
        var settings = RenderSettings.current;
        settings.fog = true;
        settings.fogMode = FogMode.Linear;
        settings.fogEndDistance = FogEnd;
        if (sky != null)
            settings.skyColor = sky.color;
        settings.fogStartDistance = fogStart;
        settings.fogColor = fog;
    }
}

using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;

namespace Grobits.Game.Hub.Book;

/// <summary>The book's 3-D stage: a camera, a holder that turns and scales the creature, and the models it has loaded.</summary>
public partial class UIBook
{
    public const string Grobit3dFolder = "grobitrpg/Grobit3d/";
    public const float StageFieldOfView = 60f;

    /// <summary>The stage camera's object; its parent is the stage, shown or hidden whole.</summary>
    public Transform? camera3DPos;
    [NonSerialized] public GameObject? target3d;
    [NonSerialized] public Dictionary<string, GameObject> dicGrobit3D = new();
    public UIBook_GrobitMove? uIBook_GrobitMove;
    public Transform? grobitBox;
    [NonSerialized] public Dictionary<string, string> dicGrobitIconName = new();
    [NonSerialized] public Vector3 vecGrobitBoxBasePos;
    /// <summary>Where the stage stands in the world: far from anything else a camera could see.</summary>
    public Vector3 stagePosition = new(0f, -1000f, 0f);
    /// <summary>The layer only the stage camera draws.</summary>
    public int stageLayer = 8;

    public static string Grobit3dPath(string name) => Grobit3dFolder + name + "/" + name;

    public GameObject? stage => camera3DPos?.parent?.gameObject;

    /// <summary>Shows the creature's model on the stage; false when it has none.</summary>
    public bool OpenGrobit3d(GR_grobit_listRecord table)
    {
        Reset3d();
        target3d?.SetActive(false);
        stage?.SetActive(true);
        var key = table.s3dPathName ?? string.Empty;
        if (dicGrobit3D.TryGetValue(key, out var known) && IsAlive(known))
        {
            target3d = known;
            known.transform.localPosition = Vector3.Zero;
            SetHolderScale(table.fBook_size);
            known.SetActive(true);
            return true;
        }
        if (table.sGrb_Icon_Spr == null || !dicGrobitIconName.TryGetValue(table.sGrb_Icon_Spr, out var name))
            return false;
        var path = Grobit3dPath(name);
        var template = PluginManager.Instance?.patch?.GetGroup(path)?.Load<GameObject>(path);
        if (template == null || grobitBox == null)
            return false;
        var model = Instantiate(template, grobitBox);
        model.name = name;
        SetLayer(model.transform, stageLayer);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localScale = Vector3.One;
        model.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        grobitBox.localRotation = Quaternion.Identity;
        SetHolderScale(table.fBook_size);
        dicGrobit3D[key] = model;
        target3d = model;
        return true;
    }

    /// <summary>Camera, holder and yaw back where they started (a second creature, or the page closing).</summary>
    public void Reset3d()
    {
        if (uIBook_GrobitMove != null)
        {
            uIBook_GrobitMove.posY = 0f;
            if (uIBook_GrobitMove.grobCamera != null)
                uIBook_GrobitMove.grobCamera.fieldOfView = StageFieldOfView;
            if (camera3DPos != null)
                camera3DPos.localPosition = uIBook_GrobitMove.fixCameraPos;
        }
        if (grobitBox != null)
        {
            grobitBox.localRotation = Quaternion.Identity;
            grobitBox.localPosition = vecGrobitBoxBasePos;
        }
    }

    /// <summary>Hides the stage and puts it back to its first view.</summary>
    public void Close3d()
    {
        Reset3d();
        target3d?.SetActive(false);
        stage?.SetActive(false);
    }

    private void SetHolderScale(float size)
    {
        if (grobitBox != null)
            grobitBox.localScale = new Vector3(size > 0f ? size : 1f);
    }

    /// <summary>The stage leaves the window for the world (a UI parent would carry it around the canvas), hidden.</summary>
    private void InitStage()
    {
        if (grobitBox != null)
            vecGrobitBoxBasePos = grobitBox.localPosition;
        var s = stage;
        if (s == null)
            return;
        s.transform.SetParent(null, false);
        s.transform.localPosition = stagePosition;
        SetLayer(s.transform, stageLayer);
        uIBook_GrobitMove?.Init(this);
        s.SetActive(false);
    }

    private void DestroyStage()
    {
        if (stage is { } s && IsAlive(s))
            Destroy(s);
    }

    /// <summary>Icon name → model name, for every listed creature whose model is in the content; the first creature of an icon wins.</summary>
    private void BuildGrobitIconNames()
    {
        dicGrobitIconName.Clear();
        var patch = PluginManager.Instance?.patch;
        var list = TableManager.Instance?.gr_grobit_list?.lisGrobitList;
        if (patch == null || list == null)
            return;
        foreach (var record in list)
        {
            if (string.IsNullOrEmpty(record.sGrb_Icon_Spr) || string.IsNullOrEmpty(record.s3dPathName) || dicGrobitIconName.ContainsKey(record.sGrb_Icon_Spr))
                continue;
            if (patch.GetGroup(Grobit3dPath(record.s3dPathName)) != null)
                dicGrobitIconName[record.sGrb_Icon_Spr] = record.s3dPathName;
        }
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++)
            SetLayer(t.GetChild(i), layer);
    }
}

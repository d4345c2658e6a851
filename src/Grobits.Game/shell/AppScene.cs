using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using Grobits.Game.Hub.Book;
using Grobits.Game.Patch;
using Grobits.Game.Widgets;

namespace Grobits.Game.Shell;

/// <summary>
/// The hub scene: popups open on the top canvas, which draws with this scene's camera; the options button
/// opens the options popup; the encyclopedia is made from the hub content beside the hub window, and both
/// are registered together.
/// </summary>
public sealed class AppScene : Behaviour
{
    public UIApp? uiApp;
    public UIBtn? optionBtn;
    /// <summary>Where the encyclopedia is made (the hub window's parent when not set).</summary>
    public RectTransform? bookParent;
    [NonSerialized] public Transform? popupParent;

    protected override void Awake() => popupParent = GlobalCanvas.Instance?.transform;

    protected override void Start()
    {
        popupParent ??= GlobalCanvas.Instance?.transform;
        GlobalCanvas.Instance?.SetCamera(Camera.main);
        optionBtn?.Init(() => HubWindows.OpenPopup(EPopupType.Option, popupParent), UIBtn.PopupOpenSound);
        var book = LoadBook();
        if (uiApp != null)
            uiApp.uiBook = book;
        UIManager.Instance?.AddWindow([uiApp, book]);
    }

    /// <summary>The encyclopedia beside the hub window, or null (and a note) when the hub content has no book.</summary>
    private UIBook? LoadBook()
    {
        if (uiApp == null)
            return null;
        if (PluginManager.Instance?.patch?.GetGroup(UIBook.WindowPath) == null)
        {
            Log.Info("the encyclopedia is not in this build's content yet");
            return null;
        }
        var book = UIBook.Load(bookParent != null ? bookParent : uiApp.transform.parent);
        if (book != null)
            book.uIApp = uiApp;
        return book;
    }
}

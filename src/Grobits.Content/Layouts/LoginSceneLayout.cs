/*
 * Builds the login scene as document nodes: a camera, a canvas and a node carrying the LoginScene
 * component. The canvas holds the backdrops and a scaled column, the column holds the game title
 * and the login window, and the window holds the page with its fields and buttons. While Build
 * lays out the page it also fills in one UILogin component, which ties each field and button to
 * the controller, and attaches it to the window node at the end. Field and Inset make the two
 * typing wells.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Shell;

namespace Grobits.Content.Layouts;

/// <summary>
/// The login scene: the login window on the night-purple screen, a framed page with the ID and password
/// wells, the login button, the three account links and the back button.
/// </summary>
public static class LoginSceneLayout
{
    public const string Name = "LoginScene";
    /// <summary>
    /// This path has to follow the nesting made in Build: canvas, then column, then window. Its
    /// last segment must equal the name given to the window node, and the first two must equal the
    /// names UiNodes gives its canvas and column.
    /// </summary>
    public const string Window = "Canvas/Column/UILogin";

    public static readonly Color Background = HubNodes.Night;
    public static readonly Color LabelInk = Color.FromBytes(74, 52, 130);
    public static readonly Color Placeholder = Color.FromBytes(160, 150, 185);
    public static readonly Vector2 PanelAt = new(90, 300);
    /// <summary>
    /// The field, button and link positions are measured inside the page, with x from the left and
    /// y growing downwards: ID at 250, password at 470, login at 630, links at 820 and back at 990.
    /// </summary>
    public static readonly Vector2 IdFieldAt = new(90, 250);
    public static readonly Vector2 PasswordFieldAt = new(90, 470);
    public static readonly Vector2 LoginAt = new(230, 630);
    public static readonly Vector2 BackAt = new(280, 990);
    public const float LinkTop = 820;

    /// <summary>The account links: controller field, node name, caption and left edge inside the page.</summary>
    public static readonly (string field, string name, string caption, float left)[] Links =
    [
        (nameof(UILogin.signUpBtn), "SignUp", "Sign up", 50),
        (nameof(UILogin.findIdBtn), "FindId", "Find ID", 325),
        (nameof(UILogin.resetPwBtn), "ResetPassword", "Password?", 600),
    ];

    public static DocumentNode[] Build()
    {
        var camera = UiNodes.Camera(Background);
        var canvas = UiNodes.Canvas();
        // The same night sky as the loading scene before it, so signing in feels like the same place.
        var backdrop = HubNodes.Fill("Backdrop").Add(WindowLayouts.Picture(HubArt.LoadingBackdrop).Set(nameof(Image.raycastTarget), false));
        var backdropWide = HubNodes.Fill("BackdropWide", active: false).Add(WindowLayouts.Picture(HubArt.LoadingBackdropWide).Set(nameof(Image.raycastTarget), false));
        canvas.AddChild(backdrop).AddChild(backdropWide);
        canvas.Add(new DocumentComponent(nameof(LandscapeArt)).SetNode(nameof(LandscapeArt.portrait), backdrop).SetNode(nameof(LandscapeArt.landscape), backdropWide));
        // A landscape or short window is less tall than the portrait design: the whole column shrinks to stay in view.
        var column = UiNodes.Column()
            .Add(new DocumentComponent(nameof(ScaleToFit)).Set(nameof(ScaleToFit.margin), 0f));
        column.AddChild(HubNodes.Text("Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(960, 150), "Grobits", 120, HubNodes.Gold, outline: true));

        var page = UiNodes.Box("Panel", PanelAt, new Vector2(WindowArt.DialogWidth, LoginArt.PanelHeight)).Add(WindowLayouts.Picture(LoginArt.Panel));
        var title = UiNodes.Text("Title", new Vector2(80, 46), new Vector2(740, 90), "Log in", 58, WindowLayouts.Ink, TextAnchor.MiddleCenter);
        page.AddChild(title);
        // Subtracting (-10, 64) moves the label 10 right and 64 up: (90, 250) gives (100, 186). At
        // 60 high it ends at 246, 4 above the well. The password label uses the same offset, so
        // moving a field moves its label.
        page.AddChild(UiNodes.Text("IdLabel", IdFieldAt - new Vector2(-10, 64), new Vector2(600, 60), "ID", 40, LabelInk));
        var idField = Field("IdField", IdFieldAt, "lower-case letters and digits", InputContentType.Standard, 16);
        page.AddChild(idField);
        page.AddChild(UiNodes.Text("PasswordLabel", PasswordFieldAt - new Vector2(-10, 64), new Vector2(600, 60), "Password", 40, LabelInk));
        var passwordField = Field("PasswordField", PasswordFieldAt, "your password", InputContentType.Password, 64);
        page.AddChild(passwordField);
        var login = WindowLayouts.CandyButton("Login", LoginAt, new Vector2(WindowArt.WideButtonWidth, WindowArt.ButtonHeight), WindowArt.WideButtonGreen, "Log in", WindowLayouts.GreenEdge);
        page.AddChild(login);

        // The component is filled in while it is still detached; the back button and the links are
        // added to it below, before it joins the window.
        var controller = new DocumentComponent(nameof(UILogin))
            .SetNode(nameof(UILogin.idInput), idField)
            .SetNode(nameof(UILogin.pwInput), passwordField)
            .SetNode(nameof(UILogin.loginBtn), login);
        var back = WindowLayouts.CandyButton("Back", BackAt, WindowLayouts.Button, WindowArt.ButtonOrange, "Back", WindowLayouts.OrangeEdge);
        controller.SetNode(nameof(UILogin.backBtn), back);
        foreach (var (field, name, caption, left) in Links)
        {
            var link = WindowLayouts.CandyButton(name, new Vector2(left, LinkTop), new Vector2(LoginArt.LinkWidth, LoginArt.LinkHeight), LoginArt.LinkButton, caption, Color.FromBytes(10, 36, 88));
            // Reaches into the button to shrink its caption to 36. This relies on CandyButton
            // making the caption its first child, with the Label as that child's first component.
            link.children[0].components[0].Set(nameof(Label.fontSize), 36f);
            page.AddChild(link);
            controller.SetNode(field, link);
        }
        page.AddChild(back);
        var window = new DocumentNode("UILogin") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }.Add(controller);
        window.AddChild(page);
        column.AddChild(window);
        canvas.AddChild(column);
        // LoginScene takes a list of windows, and this one is its single entry.
        return [camera, canvas, new DocumentNode("LoginScene").Add(new DocumentComponent(nameof(LoginScene)).SetNodes(nameof(LoginScene.lisUIWindows), [window]))];
    }

    /// <summary>A typing well: the white field picture, its placeholder and the typed text, inset from the rim.</summary>
    private static DocumentNode Field(string name, Vector2 at, string placeholder, InputContentType type, int limit)
    {
        // Both texts use the same inset, so typed text starts where the placeholder stood. The
        // InputField is given each node in its own role, so swapping them would make the hint the
        // typed text.
        var hint = Inset("Placeholder", placeholder, Placeholder);
        var text = Inset("Text", "", WindowLayouts.Ink);
        var field = UiNodes.Box(name, at, new Vector2(LoginArt.FieldWidth, LoginArt.FieldHeight)).Add(WindowLayouts.Picture(LoginArt.Field))
            .Add(new DocumentComponent(nameof(InputField))
                .SetNode(nameof(InputField.textComponent), text)
                .SetNode(nameof(InputField.placeholder), hint)
                .Set("m_contentType", type)
                .Set("m_characterLimit", limit));
        field.AddChild(hint);
        field.AddChild(text);
        return field;
    }

    /// <summary>
    /// The rect stretches over the whole well and is then made 64 narrower around its centre, which
    /// leaves 32 free on the left and on the right. The label takes no touches, so it does not get
    /// in the way of the well beneath it.
    /// </summary>
    private static DocumentNode Inset(string name, string text, Color color) =>
        new DocumentNode(name) { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-64, 0)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), text).Set(nameof(Label.fontSize), 46f).Set(nameof(Label.color), color)
                .Set(nameof(Label.alignment), TextAnchor.MiddleLeft).Set(nameof(Label.raycastTarget), false));
}

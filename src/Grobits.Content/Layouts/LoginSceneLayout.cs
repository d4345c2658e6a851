using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;

namespace Grobits.Content.Layouts;

/// <summary>
/// The login scene: the login window on the night-purple screen, a framed page with the ID and password
/// wells, the login button, the three account links and the back button.
/// </summary>
public static class LoginSceneLayout
{
    public const string Name = "LoginScene";
    public const string Window = "Canvas/Column/UILogin";
    private const string Page = Window + "/Panel";

    public static readonly Color Background = StartSceneLayout.Background;
    public static readonly Color LabelInk = Color.FromBytes(74, 52, 130);
    public static readonly Color Placeholder = Color.FromBytes(160, 150, 185);
    public static readonly Vector2 PanelAt = new(90, 300);
    public static readonly Vector2 IdFieldAt = new(90, 250);
    public static readonly Vector2 PasswordFieldAt = new(90, 470);
    public static readonly Vector2 LoginAt = new(230, 630);
    public static readonly Vector2 BackAt = new(280, 990);
    public const float LinkTop = 820;

    /// <summary>The account links: controller field, node name, caption and left edge inside the page.</summary>
    public static readonly (string field, string name, string caption, float left)[] Links =
    [
        ("signUpBtn", "SignUp", "Sign up", 50),
        ("findIdBtn", "FindId", "Find ID", 325),
        ("resetPwBtn", "ResetPassword", "Password?", 600),
    ];

    public static DocumentNode[] Build()
    {
        var camera = new DocumentNode("Main Camera") { tag = "MainCamera", position = new Vector3(0, 0, -10) }
            .Add(new DocumentComponent("Camera").Set("orthographicSize", 5f).Set("backgroundColor", Background));
        var canvas = new DocumentNode("Canvas") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent("Canvas"))
            .Add(new DocumentComponent("CanvasScaler").Set("referenceResolution", new Vector2(1080, 1920)).Set("matchWidthOrHeight", 0f));
        var column = new DocumentNode("Column") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920)) };
        column.AddChild(UiNodes.Text("Title", new Vector2(60, 120), new Vector2(960, 130), "Grobits", 96, Color.FromBytes(255, 236, 170), TextAnchor.MiddleCenter));

        var controller = new DocumentComponent("UILogin")
            .SetNode("idInput", Page + "/IdField")
            .SetNode("pwInput", Page + "/PasswordField")
            .SetNode("loginBtn", Page + "/Login")
            .SetNode("backBtn", Page + "/Back");
        var window = new DocumentNode("UILogin") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }.Add(controller);

        var page = UiNodes.Box("Panel", PanelAt, new Vector2(WindowArt.DialogWidth, LoginArt.PanelHeight)).Add(WindowLayouts.Picture(LoginArt.Panel));
        var title = UiNodes.Text("Title", new Vector2(80, 46), new Vector2(740, 90), "Log in", 58, WindowLayouts.Ink, TextAnchor.MiddleCenter);
        page.AddChild(title);
        page.AddChild(UiNodes.Text("IdLabel", IdFieldAt - new Vector2(-10, 64), new Vector2(600, 60), "ID", 40, LabelInk));
        page.AddChild(Field("IdField", IdFieldAt, "lower-case letters and digits", InputContentType.Standard, 16));
        page.AddChild(UiNodes.Text("PasswordLabel", PasswordFieldAt - new Vector2(-10, 64), new Vector2(600, 60), "Password", 40, LabelInk));
        page.AddChild(Field("PasswordField", PasswordFieldAt, "your password", InputContentType.Password, 64));
        page.AddChild(WindowLayouts.CandyButton("Login", LoginAt, new Vector2(WindowArt.WideButtonWidth, WindowArt.ButtonHeight), WindowArt.WideButtonGreen, "Log in", WindowLayouts.GreenEdge));
        foreach (var (field, name, caption, left) in Links)
        {
            var link = WindowLayouts.CandyButton(name, new Vector2(left, LinkTop), new Vector2(LoginArt.LinkWidth, LoginArt.LinkHeight), LoginArt.LinkButton, caption, Color.FromBytes(10, 36, 88));
            link.children[0].components[0].Set("fontSize", 36f);
            page.AddChild(link);
            controller.SetNode(field, Page + "/" + name);
        }
        page.AddChild(WindowLayouts.CandyButton("Back", BackAt, WindowLayouts.Button, WindowArt.ButtonOrange, "Back", WindowLayouts.OrangeEdge));
        window.AddChild(page);
        column.AddChild(window);
        canvas.AddChild(column);
        return [camera, canvas, new DocumentNode("LoginScene").Add(new DocumentComponent("LoginScene").SetNode("login", Window))];
    }

    /// <summary>A typing well: the white field picture, its placeholder and the typed text, inset from the rim.</summary>
    private static DocumentNode Field(string name, Vector2 at, string placeholder, InputContentType type, int limit)
    {
        var path = Page + "/" + name;
        var field = UiNodes.Box(name, at, new Vector2(LoginArt.FieldWidth, LoginArt.FieldHeight)).Add(WindowLayouts.Picture(LoginArt.Field))
            .Add(new DocumentComponent("InputField")
                .SetNode("textComponent", path + "/Text")
                .SetNode("placeholder", path + "/Placeholder")
                .Set("m_contentType", type)
                .Set("m_characterLimit", limit));
        field.AddChild(Inset("Placeholder", placeholder, Placeholder));
        field.AddChild(Inset("Text", "", WindowLayouts.Ink));
        return field;
    }

    private static DocumentNode Inset(string name, string text, Color color) =>
        new DocumentNode(name) { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-64, 0)) }
            .Add(new DocumentComponent("Label").Set("text", text).Set("fontSize", 46f).Set("color", color).Set("alignment", TextAnchor.MiddleLeft).Set("raycastTarget", false));
}

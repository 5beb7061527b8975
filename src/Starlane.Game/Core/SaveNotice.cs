using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core;

/// <summary>
/// A short notice at the top of the screen that progress could not be kept. It lives under the controller,
/// above the loading screen, so a notice raised just before a scene change stays readable through it. It
/// counts real time, so a pause does not hold it up, and it never catches the pointer.
/// </summary>
public class SaveNotice : Component
{
    public const string ObjectName = "Save Notice";
    public const float ShownSeconds = 7f;
    public const float FadeSeconds = 0.5f;

    /// <summary>Text colour of warnings on every screen.</summary>
    public static readonly Vector4 WarningColour = new(1f, 0.45f, 0.35f, 1f);

    public Panel? panel;
    public Text? message;
    private float left;

    /// <summary>True while the notice is on screen.</summary>
    public bool IsShown => left > 0f;

    /// <summary>The last text shown ("" before the first).</summary>
    public string Message => message.IsAlive() ? message.Value : "";

    public void Show(string text)
    {
        if (message.IsAlive()) message.Value = text;
        left = ShownSeconds;
        if (panel.IsAlive()) panel.Alpha = 1f;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (panel.IsAlive()) panel.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
    }

    /// <summary>Builds the (hidden) notice under <paramref name="parent"/>.</summary>
    public static SaveNotice Build(GameObject parent)
    {
        var root = new GameObject(ObjectName);
        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        root.AddComponent<Canvas>().SortOrder = LoadingScreen.SortOrder + 1;

        var box = new GameObject("Notice Panel");
        box.Transform.SetParent(root.Transform, worldPositionStays: false);
        var panel = box.AddComponent<Panel>();
        panel.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(760f, 76f));
        panel.Alpha = 0f;
        panel.Interactable = false;
        panel.BlocksRaycasts = false;

        var label = new GameObject("Notice Text");
        label.Transform.SetParent(box.Transform, worldPositionStays: false);
        var text = label.AddComponent<Text>();
        text.Stretch(20f, 10f, 20f, 10f);
        text.FontSize = UiTheme.SmallText;
        text.Color = WarningColour;
        text.Wrap = true;

        var notice = root.AddComponent<SaveNotice>();
        (notice.panel, notice.message) = (panel, text);
        return notice;
    }
}

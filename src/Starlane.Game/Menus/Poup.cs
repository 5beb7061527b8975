using Starlane.Engine.UI;

namespace Starlane.Game.Menus;

/// <summary>
/// A drop-down list for the immediate-mode GUI: a press on its label opens the list, the release that follows
/// calls back and closes it; while open, the entries stand one under the other from the label down.
/// </summary>
public static class Poup
{
    /// <summary>The control-id hint of the lists: the string hash of "PopupList", the same in every run.</summary>
    public static readonly int popupListHash = StableHash("PopupList");

    /// <summary>The list with the label drawn as a button and the entries in a box.</summary>
    public static bool List(ImmediateGui gui, UiRect position, ref bool showList, ref int listEntry, string buttonContent,
        IReadOnlyList<object> list, GuiStyle listStyle, Action callBack) =>
        List(gui, position, ref showList, ref listEntry, buttonContent, list, GuiStyle.Named("button"), GuiStyle.Named("box"), listStyle, callBack);

    /// <summary>One call per GUI event; true on the release that ends an open list (after <paramref name="callBack"/>).</summary>
    public static bool List(ImmediateGui gui, UiRect position, ref bool showList, ref int listEntry, string buttonContent,
        IReadOnlyList<object> list, GuiStyle buttonStyle, GuiStyle boxStyle, GuiStyle listStyle, Action callBack)
    {
        int controlId = gui.GetControlId(popupListHash, FocusType.Passive);
        bool done = false;
        switch (gui.Current.GetTypeForControl(controlId))
        {
            case GuiEventType.MouseUp when showList:
                callBack();
                done = true;
                // The list lets the mouse go, or every other control would ignore it from now on.
                if (gui.HotControl == controlId) gui.HotControl = 0;
                break;
            case GuiEventType.MouseDown when position.Contains(gui.Current.MousePosition):
                gui.HotControl = controlId;
                showList = true;
                break;
        }
        gui.Label(position, buttonContent, buttonStyle);
        if (showList)
        {
            var texts = new string[list.Count];
            for (int i = 0; i < texts.Length; i++) texts[i] = list[i]?.ToString() ?? "";
            var listRect = new UiRect(position.X, position.Y, position.Width, 20f * list.Count);
            gui.Box(listRect, "", boxStyle);
            listEntry = gui.SelectionGrid(listRect, listEntry, texts, 1, listStyle);
        }
        if (done) showList = false;
        return done;
    }

    // 32-bit FNV-1a: a string hash that does not change from run to run.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }
}

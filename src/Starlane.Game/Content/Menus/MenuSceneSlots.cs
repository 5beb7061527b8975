/*
 * Builds the save slot screen and the question asked before a save is deleted. BuildPrompt comes
 * first, because BuildScreen needs its DeletePrompt for the Delete buttons. BuildScreen makes no
 * slot panels itself; it gives GetSaveData three templates, for a readable save, an empty slot and
 * a damaged file. Each template starts from Frame, which supplies the SaveDataSlot that the
 * panel's buttons act on.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Core.SaveSlots;
using static Starlane.Game.Content.Menus.MenuSceneUi;

namespace Starlane.Game.Content.Menus;

/// <summary>The save slot screen of "Menu": its three panel templates, the row they fill and the delete question.</summary>
internal static class MenuSceneSlots
{
    /// <summary>
    /// Shared by the row and by Frame, so the space a slot is given and the panel drawn in it stay
    /// the same size.
    /// </summary>
    public static readonly Vector2 PanelSize = new(236, 310);

    public static void BuildScreen(Panel saves, DeletePrompt deleting, Action close)
    {
        var card = Panel(saves.GameObject, "Slots Card", Centre, new Vector2(0, 70), new Vector2(1290, 470));
        Title(card.GameObject, "CHOOSE A SAVE SLOT", 20);

        var row = Child(card.GameObject, "Saves");
        var layout = row.AddComponent<SlotRow>();
        // A width of 1260 holds five panels of 236 (1180 together) and leaves 80 for the gaps.
        // More or wider panels need a wider row and card.
        layout.Place(Centre, new Vector2(0, 4), new Vector2(1260, PanelSize.Y));
        layout.panelWidth = PanelSize.X;
        var list = row.AddComponent<GetSaveData>();
        // The templates hold functions, not finished panels. Each run makes a new panel whose
        // buttons are bound to its own SaveDataSlot, so no two panels act on the same one.
        list.savePainelTemplate = new Template("Save Panel", () => SavePanel(deleting));
        list.newGame = new Template("New Game Panel", NewGamePanel);
        list.damagedPainel = new Template("Damaged Panel", () => DamagedPanel(deleting));
        // No DefaultControl is set on this screen, since the slot panels do not exist yet.
        // SlotScreenFocus is given the screen instead.
        row.AddComponent<SlotScreenFocus>().screen = saves;
        row.AddComponent<LoadMultiplesSaves>();

        Button(card.GameObject, "Back", BottomCentre, new Vector2(0, -22), new Vector2(200, 46), close, UiTheme.SmallText);
        saves.Back = close;
        Hints(saves.GameObject, "Arrows / D-pad: choose a slot     Enter / A: select     B: back     Esc: quit");
    }

    public static DeletePrompt BuildPrompt(Panel prompt, Panel underneath)
    {
        // A veil over the whole screen: what is behind the question dims, and no click or key reaches it (the
        // corner's Settings and Quit included).
        prompt.Modal = true;
        var veil = Child(prompt.GameObject, "Veil").AddComponent<Image>();
        veil.Stretch();
        veil.Color = new Vector4(0.01f, 0.015f, 0.04f, 0.8f);
        // Makes the veil itself take the clicks that miss the card.
        veil.RaycastTarget = true;
        var card = Panel(prompt.GameObject, "Delete Card", Centre, new Vector2(0, 70), new Vector2(660, 330));
        var title = Title(card.GameObject, "DELETE SAVE?", 24);
        var question = Label(card.GameObject, "Delete Question Text", "", UiTheme.BodyText, TopCentre, new Vector2(0, 92), new Vector2(600, 100));
        question.Wrap = true;
        // Must exist before the buttons below, which bind to its methods. The title and question
        // texts are handed over so that DeletePrompt can word them for the slot in hand.
        var deleting = prompt.GameObject.AddComponent<DeletePrompt>();
        (deleting.prompt, deleting.title, deleting.question, deleting.underneath) = (prompt, title, question, underneath);
        // The three buttons are 196 wide and 214 apart, which leaves 18 between them and 18 to
        // each edge of the 660 wide card.
        Button(card.GameObject, "Delete", BottomCentre, new Vector2(-214, -62), new Vector2(196, 52), deleting.Confirm);
        deleting.newGameControl = Button(card.GameObject, "New game", BottomCentre, new Vector2(0, -62), new Vector2(196, 52), deleting.NewGame).GameObject;
        var keep = Button(card.GameObject, "Keep", BottomCentre, new Vector2(214, -62), new Vector2(196, 52), deleting.Keep);
        // Focus starts on Keep and going back also means Keep, so a hasty Enter or B does not
        // delete a save.
        prompt.DefaultControl = keep;
        prompt.Back = deleting.Keep;
        // The hints sit in the card: the slot screen's own hints stay below, faded.
        Label(card.GameObject, "Hints", KeyHints + "     B: keep", UiTheme.SmallText, BottomCentre, new Vector2(0, -16), new Vector2(620, 28)).Color = Dim;
        return deleting;
    }

    /// <summary>
    /// The common part of the three templates. The root is neither spawned nor given a parent here;
    /// that is left to whoever runs the template. The slot is returned along with it so that the
    /// caller can bind buttons to it.
    /// </summary>
    private static (GameObject Root, SaveDataSlot Slot) Frame(string name)
    {
        var root = new GameObject(name);
        var panel = root.AddComponent<Panel>();
        panel.Place(Centre, Vector2.Zero, PanelSize);
        var slot = root.AddComponent<SaveDataSlot>();
        var number = Label(root, "Slot Number", "SLOT", UiTheme.BodyText, TopCentre, new Vector2(0, 12), new Vector2(200, 34));
        number.Color = UiTheme.Accent;
        var file = Label(root, "Slot File", "", UiTheme.SmallText, TopCentre, new Vector2(0, 44), new Vector2(200, 22));
        file.Color = Dim with { W = 0.7f };
        // "SLOT" and the empty file line are only starting texts; this component holds both labels
        // to fill them in.
        var numbers = root.AddComponent<SlotNumberLabel>();
        (numbers.label, numbers.file) = (number, file);
        return (root, slot);
    }

    private static GameObject SavePanel(DeletePrompt deleting)
    {
        var (root, slot) = Frame("Save Panel");
        var view = root.AddComponent<SaveDataPainel>();
        view.spachipName = Label(root, "Ship Name", "", UiTheme.BodyText, TopCentre, new Vector2(0, 74), new Vector2(210, 40));
        // A name of any length stays in its panel (hand-edited or old files may hold long ones).
        view.spachipName.Ellipsis = true;
        Label(root, "Stages Caption", "Stages open", UiTheme.SmallText, TopCentre, new Vector2(0, 122), new Vector2(220, 28)).Color = Dim;
        view.stageLeft = Label(root, "Stages Open", "", UiTheme.HeadingText, TopCentre, new Vector2(0, 146), new Vector2(220, 48));
        Button(root, "Continue", BottomCentre, new Vector2(0, -70), new Vector2(196, 48), slot.LoadGame);
        // The lambda passes the slot object itself, so DeletePrompt sees the state it has when the
        // button is pressed, not when the panel was built.
        Button(root, "Delete", BottomCentre, new Vector2(0, -16), new Vector2(196, 40), () => deleting.Ask(slot), UiTheme.SmallText);
        return root;
    }

    private static GameObject NewGamePanel()
    {
        var (root, slot) = Frame("New Game Panel");
        Label(root, "Empty", "Empty slot", UiTheme.BodyText, TopCentre, new Vector2(0, 110), new Vector2(220, 40)).Color = Dim;
        Button(root, "New game", BottomCentre, new Vector2(0, -70), new Vector2(196, 48), slot.NewGame);
        return root;
    }

    private static GameObject DamagedPanel(DeletePrompt deleting)
    {
        var (root, slot) = Frame("Damaged Panel");
        Label(root, "Damaged", "Damaged save", UiTheme.BodyText, TopCentre, new Vector2(0, 74), new Vector2(220, 40)).Color = Warning;
        var why = Label(root, "Damaged Note", "Its file cannot be read; it is kept.", UiTheme.SmallText,
            TopCentre, new Vector2(0, 122), new Vector2(210, 60));
        why.Wrap = true;
        why.Color = Dim;
        // There is no Continue here, so a damaged file cannot be loaded from its panel. The
        // restore button is also handed to the slot, which can then reach it, for instance to hide
        // it.
        slot.restoreControl = Button(root, "Restore backup", BottomCentre, new Vector2(0, -70), new Vector2(196, 48), slot.RestoreBackup, UiTheme.SmallText).GameObject;
        Button(root, "Delete file", BottomCentre, new Vector2(0, -16), new Vector2(196, 40), () => deleting.Ask(slot), UiTheme.SmallText);
        return root;
    }
}

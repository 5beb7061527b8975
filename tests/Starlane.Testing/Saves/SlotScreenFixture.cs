/*
 * Builds a slot screen from minimal templates and describes the panels it holds. Build wires the
 * templates into a GetSaveData component and spawns it. Shown turns the screen's active children
 * into labels, and Panel takes such a label back to its object. The template names matter, because
 * each label starts with the panel object's name.
 */
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Core.SaveSlots;

namespace Starlane.Testing;

/// <summary>A slot screen with three bare panel templates, each panel named by its kind; a damaged one has a "restore" control.</summary>
internal static class SlotScreenFixture
{
    public static GetSaveData Build(MenuWorld w) => Build(w.World);

    /// <summary>
    /// Returns the screen just after spawning, without running a frame itself.
    /// </summary>
    public static GetSaveData Build(World world)
    {
        // Each builder creates a new object tree per call. The slot number is not set here; the
        // labels read whatever SaveDataSlot holds later.
        var save = new Template("save", () =>
        {
            var go = new GameObject("save");
            var view = go.AddComponent<SaveDataPainel>();
            go.AddComponent<SaveDataSlot>();
            view.spachipName = go.AddChild("name").AddComponent<Text>();
            view.stageLeft = go.AddChild("stages").AddComponent<Text>();
            return go;
        });
        var fresh = new Template("new", () =>
        {
            var go = new GameObject("new");
            go.AddComponent<SaveDataSlot>();
            return go;
        });
        var damaged = new Template("damaged", () =>
        {
            var go = new GameObject("damaged");
            go.AddComponent<SaveDataSlot>().restoreControl = go.AddChild("restore");
            return go;
        });
        // The templates are assigned before the spawn, so the component already has them when it
        // enters the world.
        var holder = new GameObject("Saves");
        var screen = holder.AddComponent<GetSaveData>();
        screen.savePainelTemplate = save;
        screen.newGame = fresh;
        screen.damagedPainel = damaged;
        world.Spawn(holder);
        return screen;
    }

    /// <summary>The active panels in order, as "kind slot" (e.g. "save 1", "new 0").</summary>
    public static string[] Shown(GetSaveData screen)
    {
        // Labels follow child order, and inactive or dead children are skipped.
        var t = screen.Transform;
        var shown = new List<string>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var panel = t.GetChild(i).GameObject;
            if (!panel.ActiveSelf || !panel.IsAlive()) continue;
            // Every panel that gets this far must carry a SaveDataSlot.
            shown.Add(panel.Name + " " + panel.GetComponent<SaveDataSlot>()!.saveDataSlot);
        }
        return shown.ToArray();
    }

    /// <summary>
    /// Returns the first active child with exactly this label, such as "new 0"; no match throws
    /// instead of giving null.
    /// </summary>
    public static GameObject Panel(GetSaveData screen, string shown)
    {
        var t = screen.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var panel = t.GetChild(i).GameObject;
            if (panel.ActiveSelf && panel.Name + " " + panel.GetComponent<SaveDataSlot>()!.saveDataSlot == shown) return panel;
        }
        throw new InvalidOperationException("no panel " + shown);
    }
}

using System.Globalization;
using Starlane.Engine.Core;
using Starlane.Engine.UI;

namespace Starlane.Game.Core.SaveSlots;

/// <summary>
/// Asks before a slot is deleted: the panel's delete control only opens this question; "Delete" runs the
/// panel's <see cref="SaveDataSlot.DeleteSave"/>, "Keep" closes the question and nothing is touched. For a
/// damaged slot it also offers "New game", which starts a new game over the unreadable file.
/// </summary>
public class DeletePrompt : Component
{
    public Panel? prompt;
    public Text? title;
    public Text? question;

    /// <summary>The "New game" control, shown only when the slot asked about is damaged.</summary>
    public GameObject? newGameControl;

    /// <summary>The screen under the question: not interactable while it is asked, so the focus comes here.</summary>
    public Panel? underneath;

    /// <summary>How much of the screen underneath shows while the question is up.</summary>
    public const float DimmedAlpha = 0.3f;

    private SaveDataSlot? asking;

    public bool IsAsking => asking.IsAlive();

    public void Ask(SaveDataSlot slot)
    {
        if (!prompt.IsAlive()) return;
        asking = slot;
        if (question.IsAlive())
        {
            string n = slot.saveDataSlot.ToString(CultureInfo.InvariantCulture);
            question.Value = slot.damaged
                ? "The file of slot " + n + " cannot be read. Delete it, or start a new game over it?"
                : "Delete the game in slot " + n + "? This cannot be undone.";
        }
        newGameControl?.SetActive(slot.damaged);
        if (title.IsAlive()) title.Value = slot.damaged ? "DAMAGED SAVE" : "DELETE SAVE?";
        prompt.Show();
        if (underneath.IsAlive())
        {
            underneath.Interactable = false;
            underneath.Alpha = DimmedAlpha;
        }
    }

    public void Confirm()
    {
        var slot = asking;
        Close();
        if (slot.IsAlive()) slot.DeleteSave();
    }

    public void NewGame()
    {
        var slot = asking;
        Close();
        if (slot.IsAlive()) slot.ReplaceDamaged();
    }

    /// <summary>"Keep": the question goes and nothing is touched.</summary>
    public void Keep()
    {
        Menus.UiSounds.Play(World, Menus.UiSounds.Cue.Back);
        Close();
    }

    public void Close()
    {
        asking = null;
        prompt?.Hide();
        if (underneath.IsAlive() && underneath.Alpha > 0f)
        {
            underneath.Interactable = true;
            underneath.Alpha = 1f;
        }
    }
}

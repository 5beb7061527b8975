using System.Globalization;
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Engine.UI;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Menus;

/// <summary>
/// Ship selection for a new game: shows one ship at a time turning on its stand with its name and
/// statistics, steps between ships, zooms with the mouse wheel, and on confirmation writes the new game
/// into the chosen slot and goes on to the stage selection.
/// </summary>
public class Char_selection : Component
{
    public const string WheelAxis = "Mouse ScrollWheel";

    public List<Template> Characters = new();
    private GameObject? Character;
    public Transform? spawnPosition;
    public InputField? field;
    public string? playerName;
    private Status? characterStatus;
    private int selected;
    public Text? shipName;
    public Text? hp;
    public Text? strenght;
    public Text? speed;
    public Text? resistence;
    /// <summary>Says what the ship shown fires; its words come from <see cref="weapons"/>, one per ship.</summary>
    public Text? weapon;
    public List<string> weapons = new();
#pragma warning disable CS0169, CS0414 // declared with the screen, not used by it
    private bool noName;
    public Panel? namaConfirmation;
    private float time = 2f;
    private float timecd = 2f;
#pragma warning restore CS0169, CS0414
    private float cameraMin = 24f;
    private float cameraMax = 71f;
    private float cameraSpeed = 50f;
    private float cameraSensitive = 40f;

    /// <summary>Index of the ship shown.</summary>
    public int Selected => selected;

    /// <summary>The ship model on the stand, or null between a step and the next frame.</summary>
    public GameObject? Shown => Character.IsAlive() ? Character : null;

    protected override void Start()
    {
        World.Input.CursorVisible = true;
        Time.TimeScale = 1f;
        selected = 0;
        if (namaConfirmation.IsAlive()) namaConfirmation.Alpha = 0f;
        UpdateText();
    }

    protected override void Update()
    {
        if (Character.IsAlive())
        {
            Character.Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f), Space.Self);
            return;
        }
        if (Characters.Count == 0) return;
        var at = spawnPosition.IsAlive() ? spawnPosition.Position : Transform.Position;
        Character = Instantiate(Characters[selected], at, Quaternion.Identity);
    }

    protected override void LateUpdate() => CameraZoom();

    public void UpdateText()
    {
        if (Characters.Count == 0) return;
        characterStatus = Characters[selected].Prototype.GetComponent<Status>();
        if (characterStatus is null) return;
        SetText(shipName, characterStatus.nome);
        SetText(hp, Number(characterStatus.hp));
        SetText(strenght, Number(characterStatus.forca));
        SetText(speed, Number(characterStatus.velocidade));
        SetText(resistence, characterStatus.resistencia.ToString(CultureInfo.InvariantCulture));
        SetText(weapon, selected < weapons.Count ? weapons[selected] : "");
    }

    public void CameraZoom()
    {
        var camera = World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (camera is null) return;
        float fov = camera.FieldOfView;
        float target = Math.Clamp(fov - World.Input.GetAxis(WheelAxis) * cameraSensitive, cameraMin, cameraMax);
        float t = Math.Clamp(Time.DeltaTime * cameraSpeed, 0f, 1f);
        camera.FieldOfView = fov + (target - fov) * t;
    }

    public void proximo()
    {
        if (Characters.Count == 0) return;
        selected++;
        if (selected > Characters.Count - 1) selected = 0;
        Destroy(Character);
        UpdateText();
    }

    public void anterior()
    {
        if (Characters.Count == 0) return;
        selected--;
        if (selected < 0) selected = Characters.Count - 1;
        Destroy(Character);
        UpdateText();
    }

    public void Escolher()
    {
        var controller = GameController.gameController;
        if (!controller.IsAlive() || Characters.Count == 0) return;
        Save();
        controller.SceneLoader(SceneNames.StageSelect);
    }

    public void Save()
    {
        var controller = GameController.gameController;
        var ship = Characters.Count == 0 ? null : Characters[selected].Prototype.GetComponent<Status>();
        if (!controller.IsAlive() || ship is null) return;
        controller.selectedPlayer = selected;
        controller.upgradePoints = 0f;
        controller.stageLeft = 1;
        GameStateRecords.TakeShip(controller, ship);
        controller.wpUpgrade1 = controller.wpUpgrade2 = controller.wpUpgrade3 = false;
        controller.bdUpgrade1 = controller.bdUpgrade2 = controller.bdUpgrade3 = false;
        controller.ttUpgrade1 = controller.ttUpgrade2 = controller.ttUpgrade3 = false;
        // The runs kept for the slot belong to the game this one has just replaced in its file.
        if (controller.Save(controller.saveSlot).Saved && controller.slotInPlay && controller.watching is null)
            Content.GameContent.Replays(World).DeleteSlot(controller.saveSlot);
    }

    private static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string value)
    {
        if (label.IsAlive()) label.Value = value;
    }
}

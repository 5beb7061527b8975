using Starlane.Engine.Core;
using Starlane.Engine.UI;
using Starlane.Game.Core;

namespace Starlane.Game.Menus;

/// <summary>Opens the phone configuration panel from a control; finds the panel by name while it has none.</summary>
public class MenuConfig : Component
{
    public Panel? configMenu;

    protected override void Update()
    {
        if (!configMenu.IsAlive())
            configMenu = World.Find(ObjectNames.ConfigurationMobile)?.GetComponent<Panel>();
    }

    public void ShowConfigMenu()
    {
        if (!configMenu.IsAlive()) return;
        configMenu.Alpha = 1f;
        configMenu.Interactable = true;
        configMenu.BlocksRaycasts = true;
    }
}

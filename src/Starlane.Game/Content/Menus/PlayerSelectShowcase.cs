using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;

namespace Starlane.Game.Content.Menus;

/// <summary>
/// Display copies of the ship templates for the ship selection: the same statistics and the same visible
/// model, without the flight, weapon and physics parts (a ship on a stand must not fly or fire).
/// </summary>
internal static class PlayerSelectShowcase
{
    public static List<Template> For(Template[] ships)
    {
        var list = new List<Template>(ships.Length);
        foreach (var ship in ships)
        {
            if (ship is null) continue;
            list.Add(new Template(ship.Name + " Showcase", () => Copy(ship.Prototype)));
        }
        return list;
    }

    private static GameObject Copy(GameObject prototype)
    {
        var root = new GameObject(prototype.Name);
        if (prototype.GetComponent<Status>() is { } from)
        {
            var to = root.AddComponent<Status>();
            (to.nome, to.forca, to.velocidade, to.resistencia, to.hp, to.chargeTime) =
                (from.nome, from.forca, from.velocidade, from.resistencia, from.hp, from.chargeTime);
        }
        CopyRenderers(prototype.Transform, root.Transform, isRoot: true);
        return root;
    }

    // Only parts shown on a fresh ship: inactive parts (later upgrades) stay off the stand.
    private static void CopyRenderers(Transform from, Transform into, bool isRoot)
    {
        var go = from.GameObject;
        var target = into;
        if (!isRoot)
        {
            if (!go.ActiveSelf) return;
            var child = into.GameObject.AddChild(go.Name);
            child.Transform.LocalPosition = from.LocalPosition;
            child.Transform.LocalRotation = from.LocalRotation;
            child.Transform.LocalScale = from.LocalScale;
            target = child.Transform;
        }
        else
        {
            into.LocalRotation = from.LocalRotation;
            into.LocalScale = from.LocalScale;
        }
        if (go.GetComponent<MeshRenderer>() is { Enabled: true } r)
        {
            var copy = target.GameObject.AddComponent<MeshRenderer>();
            copy.Mesh = r.Mesh;
            copy.SharedMaterial = r.SharedMaterial;
        }
        for (int i = 0; i < from.ChildCount; i++) CopyRenderers(from.GetChild(i), target, isRoot: false);
    }
}

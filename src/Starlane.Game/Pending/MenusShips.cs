/*
 * Builds three ship templates from a table of names, statistics and colours. Each template holds a
 * factory that makes a new GameObject with a filled Status, a cone mesh and its own hull material.
 * The returned array keeps the table's order, so a row's position is its ship's index.
 */
using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;

namespace Starlane.Game.Content;

/// <summary>Stand-in for the ship templates until they land on main: three plain cones with statistics.</summary>
public static class Ships
{
    public static Template[] Templates(World world)
    {
        (string Name, float Hp, float Str, float Spd, int Res, float Charge, Color Colour)[] specs =
        [
            ("Aurora", 100f, 10f, 18f, 2, 1.5f, new Color(0.92f, 0.95f, 1f)),
            ("Lancer", 90f, 12f, 16f, 1, 2f, new Color(0.6f, 0.9f, 1f)),
            ("Warden", 130f, 14f, 13f, 4, 2.5f, new Color(0.8f, 0.85f, 0.95f)),
        ];
        var list = new Template[specs.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            // Declared inside the loop so each factory captures its own row; a factory reading
            // specs[i] later would find i at 3, past the last row.
            var s = specs[i];
            list[i] = new Template("Ship " + s.Name, () =>
            {
                var go = new GameObject("Ship " + s.Name);
                var st = go.AddComponent<Status>();
                (st.nome, st.hp, st.forca, st.velocidade, st.resistencia, st.chargeTime) = (s.Name, s.Hp, s.Str, s.Spd, s.Res, s.Charge);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = world.Content.GetOrCreate("Standin/ship", () => Primitives.Cone(0.6f, 3f, 8));
                r.SharedMaterial = new Material("Hull", s.Colour);
                go.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
                return go;
            });
        }
        return list;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Starlane.Bench;

/// <summary>The reference frame of the window benches: a clear, one DrawMesh per model, the swap.</summary>
internal static class BareFrame
{
    /// <param name="projection">GL projection, already transposed for Rlgl.</param>
    /// <param name="view">GL view, already transposed for Rlgl.</param>
    public static void Draw(Matrix4x4 projection, Matrix4x4 view, Mesh mesh, Material material, Matrix4x4[] models)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Matrix4x4 saved = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        for (int i = 0; i < models.Length; i++)
            Raylib.DrawMesh(mesh, material, models[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(saved);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }
}

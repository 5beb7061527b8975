namespace Starlane.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the object's forward (+Z) axis; position does not matter.</summary>
    Directional,
    /// <summary>Light from the object's position fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

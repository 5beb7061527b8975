/*
 * Names three shadow choices, numbered from 0, with Disable as default.
 */
namespace Starlane.Engine.Rendering;

public enum ShadowMode
{
    Disable,
    HardOnly,
    All,
}

namespace Starlane.Game.Core;

/// <summary>
/// The saved display and sound settings. The field order is the order in the file. The resolution and
/// full-screen fields are kept for the file's shape only: they are written as 0/false and never read.
/// </summary>
[Serializable]
public class ConfigData
{
    public float resolutionX;
    public float resolutionY;
    public bool fullscreen;
    public bool shadown;
    public float antialiasing;
    public bool anisotropic;
    public bool music;
    public float volume;
}

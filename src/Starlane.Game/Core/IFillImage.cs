namespace Starlane.Game.Core;

/// <summary>A UI image drawn filled from 0 (empty) to 1 (full), like a progress bar.</summary>
public interface IFillImage
{
    float fillAmount { get; set; }
}

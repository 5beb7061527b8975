namespace Starlane.Engine.UI;

/// <summary>A push button: runs <see cref="OnClick"/>'s listeners when pressed and released over it, or on Enter /
/// pad A while focused. Its caption is the first text label on it or under it.</summary>
public class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    protected internal override void HandleClick() => OnClick.Invoke();

    protected internal override void Draw(in UiDrawContext context, UiRect rect) => DrawFrame(context, rect);
}

namespace Starlane.Engine.Rendering;

/// <summary>Leave state <see cref="From"/> for <see cref="To"/> as soon as boolean parameter <see cref="Parameter"/> equals <see cref="When"/>.</summary>
public sealed record AnimatorTransition(string From, string To, string Parameter, bool When);

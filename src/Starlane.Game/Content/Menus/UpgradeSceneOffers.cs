namespace Starlane.Game.Content.Menus;

/// <summary>
/// The nine upgrades on sale: price, the amount added to the track's statistic, and what the player reads on the
/// button. A stage drops about 175 points (some forty meteors, four in nine of them leaving a 10-point pickup when
/// shot); the nine cost 600 together, so three stages buy most of them and no three stages buy them all.
/// </summary>
public static class UpgradeSceneOffers
{
    public enum Track { Weapon, Body, Thrusters }

    /// <summary>One upgrade button: <paramref name="Number"/> 1 to 3 within its track.</summary>
    public sealed record Offer(Track Track, int Number, float Cost, float Value, string Name, string Part);

    public static readonly Offer[] Weapon =
    [
        new(Track.Weapon, 1, Cost: 30f, Value: 2f, "Focused coils", "No new part: the shots hit harder"),
        new(Track.Weapon, 2, Cost: 60f, Value: 4f, "Wing guns", "Adds a pair of wing guns"),
        new(Track.Weapon, 3, Cost: 130f, Value: 6f, "Gun battery", "Adds two pairs of wing guns"),
    ];

    public static readonly Offer[] Body =
    [
        new(Track.Body, 1, Cost: 25f, Value: 1f, "Hardened frame", "No new part: a tougher frame"),
        new(Track.Body, 2, Cost: 55f, Value: 2f, "Flank armour", "Adds armour plates along the flanks"),
        new(Track.Body, 3, Cost: 120f, Value: 3f, "Heavy armour", "Adds heavy plates and a spine guard"),
    ];

    public static readonly Offer[] Thrusters =
    [
        new(Track.Thrusters, 1, Cost: 20f, Value: 2f, "Tuned injectors", "No new part: hotter injectors"),
        new(Track.Thrusters, 2, Cost: 50f, Value: 3f, "Side nacelles", "Adds tail nacelles; a wider ship"),
        new(Track.Thrusters, 3, Cost: 110f, Value: 5f, "Big nacelles", "Adds big nacelles and flame; a wider ship"),
    ];

    public static Offer[] Of(Track track) => track switch
    {
        Track.Weapon => Weapon,
        Track.Body => Body,
        _ => Thrusters,
    };
}

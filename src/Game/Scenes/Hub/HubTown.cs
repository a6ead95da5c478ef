using System.Numerics;

namespace WhiskerRush.Game.Scenes.Hub;

/// <summary>The town's scene values: every building's name, house id, price, title and place, and the camera's views.</summary>
public static class HubTown
{
    /// <summary>One building: its object name (the tap table's), house id (also its look), piece price (0: no puzzle), title and plot centre.</summary>
    public readonly record struct Building(string name, int houseId, int price, string title, float x, float z);

    /// <summary>In house-id order; ids 18 to 20 are decor, coloured from the start, without a puzzle.</summary>
    public static readonly Building[] Buildings =
    {
        new("building44", 0, 125, "Cosy Cottage", -7f, 4f),
        new("building01", 1, 150, "Bakery", 7f, 4f),
        new("building12", 2, 200, "Corner Cafe", -7f, 16f),
        new("building29", 3, 250, "Flower Glasshouse", 7f, 16f),
        new("building33", 4, 300, "Fire Station", -12.5f, 29f),
        new("building20", 5, 350, "Library", 12.5f, 29f),
        new("building30", 6, 400, "Windmill", -7.5f, 41f),
        new("building05", 7, 500, "School", 8.5f, 41f),
        new("building21", 8, 600, "Town House", -6.5f, 53f),
        new("building11", 9, 700, "Red Barn", 6.5f, 53f),
        new("building28", 10, 800, "Ice Cream Parlour", -16f, 15.5f),
        new("building112", 11, 900, "Apartments", 16.5f, 16f),
        new("building42", 12, 1000, "Fishmonger", -17.5f, 41f),
        new("building34", 13, 1200, "Museum", 19.5f, 41f),
        new("building02", 14, 1400, "Cinema", -16.5f, 53f),
        new("building10", 15, 1600, "Town Hall", 18f, 53f),
        new("castle02", 16, 1800, "Rose Castle", -11f, 65f),
        new("castle04", 17, 2000, "Great Castle", 12f, 65f),
        new("building15", 18, 0, "Bandstand", 0f, 28f),
        new("buildingend", 19, 0, "Lighthouse", 0f, 72f),
        new("building00", 20, 0, "Town Gate", 0f, -6f),
    };

    /// <summary>Cross streets run along x in front of the rows.</summary>
    public static readonly float[] CrossStreets = { -2.5f, 10f, 22.5f, 35.5f, 47.5f, 60f };
    /// <summary>The opening tour circles this point of the town.</summary>
    public static readonly Vector3 TourCentre = new(0, 0, 32f);
    public const float TourRadius = 60f, TourHeight = 44f;
    public static readonly Vector2 Square = new(0, 28f);
    public const float SquareRadius = 7f;
    public const float StreetStart = -18f, StreetEnd = 68f;

    // The view of the whole town, the camera's rest between flights.
    public static readonly Vector3 HomePosition = new(0, 52f, -15f);
    public const float HomePitch = 52f;
    public const float FieldOfView = 60f;
    public const float FlightSeconds = 1.6f;
    public const float FramingPitch = 46f;
}

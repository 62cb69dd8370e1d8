/*
 * Builds the templates from which street cars are made. All creates the materials once and passes
 * them to Sedan and Van, which describe a body as a list of boxes, and both go through Car, which
 * wraps that list in a template. The list runs each time a template makes a car, while the
 * materials it captured are shared by all of them. Measures are from a point on the ground under
 * the middle of the car.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Content.Stages.City.StagePieces;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// The cars of the street: two sedans, a van and a taxi, made of boxes with cylinder wheels and
/// facing their own +z. Each carries the <see cref="MoveTransform"/> and
/// <see cref="DestroyAfterSeconds"/> that the lane's spawner hands its speed and lifetime to.
/// </summary>
internal static class CityCars
{
    // A car that somehow misses the hand-over still leaves the street.
    private const float FallbackLifetime = 10f;

    /// <summary>
    /// A cylinder stands along y; a quarter turn about z lays it along x, the line of the axle.
    /// </summary>
    private static readonly Vector3 WheelTurn = new(0f, 0f, 90f);

    /// <summary>One template of each kind, to be picked from at random.</summary>
    internal static Template[] All()
    {
        // Created outside the templates' factories, so making another car adds no new materials.
        var tyre = Lit(new Color(0.1f, 0.1f, 0.1f));
        var glass = Lit(new Color(0.2f, 0.28f, 0.38f));
        var trim = Lit(new Color(0.18f, 0.18f, 0.2f));
        var head = Glowing(new Color(1f, 1f, 0.85f), new Color(0.9f, 0.9f, 0.7f));
        var tail = Glowing(new Color(0.9f, 0.1f, 0.1f), new Color(0.7f, 0.05f, 0.05f));
        var parts = new CarParts(tyre, glass, trim, head, tail);
        return
        [
            Sedan("Sedan Red", Lit(new Color(0.78f, 0.12f, 0.1f)), parts, roofSign: null),
            Sedan("Sedan Blue", Lit(new Color(0.2f, 0.35f, 0.75f)), parts, roofSign: null),
            Van(Lit(new Color(0.92f, 0.92f, 0.9f)), Lit(new Color(0.15f, 0.45f, 0.8f)), parts),
            Sedan("Taxi", Lit(Color.White, CityPictures.TaxiBody()), parts, roofSign: Unlit(Color.White, CityPictures.TaxiSign())),
        ];
    }

    /// <summary>
    /// The taxi is this same shape with a textured paint and a roof sign; null leaves the sign out.
    /// </summary>
    private static Template Sedan(string name, Material paint, CarParts parts, Material? roofSign) => Car(name, car =>
    {
        Box("Body", car, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.62f, 4.2f), paint);
        // Parts overlap slightly so no gap shows: the body's top is at 0.62 + 0.31 = 0.93 and the
        // cabin starts at 1.2 - 0.28 = 0.92.
        Box("Cabin", car, new Vector3(0f, 1.2f, -0.25f), new Vector3(1.6f, 0.56f, 2.1f), parts.Glass);
        Box("Roof", car, new Vector3(0f, 1.5f, -0.25f), new Vector3(1.64f, 0.08f, 1.9f), paint);
        Box("Bumper Front", car, new Vector3(0f, 0.42f, 2.13f), new Vector3(1.84f, 0.2f, 0.14f), parts.Trim);
        Box("Bumper Back", car, new Vector3(0f, 0.42f, -2.13f), new Vector3(1.84f, 0.2f, 0.14f), parts.Trim);
        Lamps(car, parts, halfWidth: 0.62f, y: 0.75f, halfLength: 2.11f);
        Wheels(car, parts, halfTrack: 0.86f, radius: 0.36f, halfBase: 1.35f);
        // The roof ends at 1.54, and 1.67 less half of 0.26 is also 1.54, so the sign sits right
        // on it.
        if (roofSign is not null) Box("Roof Sign", car, new Vector3(0f, 1.67f, -0.25f), new Vector3(0.8f, 0.26f, 0.36f), roofSign);
    });

    private static Template Van(Material paint, Material stripe, CarParts parts) => Car("Van", car =>
    {
        Box("Body", car, new Vector3(0f, 1.25f, 0f), new Vector3(2f, 1.9f, 4.8f), paint);
        // Runs right through the body and is 0.02 larger in width and length, so 0.01 shows on
        // every side. At equal size the faces would coincide and flicker.
        Box("Stripe", car, new Vector3(0f, 0.95f, 0f), new Vector3(2.02f, 0.26f, 4.82f), stripe);
        Box("Windscreen", car, new Vector3(0f, 1.65f, 2.38f), new Vector3(1.8f, 0.7f, 0.08f), parts.Glass);
        // One box serves both sides: at 2.04 wide it sticks out 0.02 beyond each flank of the
        // 2-wide body.
        Box("Side Windows", car, new Vector3(0f, 1.72f, 1.55f), new Vector3(2.04f, 0.5f, 1.1f), parts.Glass);
        Box("Bumper Front", car, new Vector3(0f, 0.42f, 2.43f), new Vector3(2.04f, 0.22f, 0.14f), parts.Trim);
        Box("Bumper Back", car, new Vector3(0f, 0.42f, -2.43f), new Vector3(2.04f, 0.22f, 0.14f), parts.Trim);
        Lamps(car, parts, halfWidth: 0.7f, y: 0.7f, halfLength: 2.41f);
        Wheels(car, parts, halfTrack: 0.96f, radius: 0.4f, halfBase: 1.6f);
    });

    /// <summary>
    /// The build callback gets the new car's transform and must parent its parts there, so that
    /// they move and end with the car.
    /// </summary>
    private static Template Car(string name, Action<Transform> build) => new(name, () =>
    {
        var car = GameObject.Make(name);
        car.AddComponent<MoveTransform>();
        car.AddComponent<DestroyAfterSeconds>(d => d._timerMax = FallbackLifetime);
        build(car.Transform);
        return car;
    }) { ReusesParts = true };

    /// <summary>
    /// The halfLength passed in lies 0.01 beyond the body's end, so with a depth of 0.06 a lamp
    /// stands out 0.04: on the sedan it reaches 2.14 against 2.1.
    /// </summary>
    private static void Lamps(Transform car, CarParts parts, float halfWidth, float y, float halfLength)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Headlight", car, new Vector3(side * halfWidth, y, halfLength), new Vector3(0.36f, 0.18f, 0.06f), parts.Head);
            Box("Taillight", car, new Vector3(side * halfWidth, y, -halfLength), new Vector3(0.3f, 0.16f, 0.06f), parts.Tail);
        }
    }

    private static void Wheels(Transform car, CarParts parts, float halfTrack, float radius, float halfBase)
    {
        // Using the radius as the height of the centre makes the wheels touch y = 0 whatever their
        // size.
        foreach (var x in new[] { -halfTrack, halfTrack })
            foreach (var z in new[] { -halfBase, halfBase })
                Cylinder("Wheel", car, new Vector3(x, radius, z), radius, 0.28f, parts.Tyre, WheelTurn, sides: 12);
    }

    /// <summary>The materials every car shares.</summary>
    private sealed record CarParts(Material Tyre, Material Glass, Material Trim, Material Head, Material Tail);
}

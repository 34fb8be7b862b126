/*
 * Scatters boulders and hay bales in groups: each method picks a centre, then tries a few spots
 * round it and drops those that Clear turns down. Both draw from the shared seeded _random after
 * the trees have, so an added, removed or reordered draw moves everything placed later. Each piece
 * gets a box collider through Place and an entry in _shade.
 */
using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Maps.Classic;

// What lies on the fields: boulders and hay bales.
internal sealed partial class ClassicScenery
{
    private void Rocks()
    {
        // The first eight clusters lie in the runners' fields, the other six on the ground to the
        // north.
        for (int cluster = 0; cluster < 14; cluster++)
        {
            var centre = cluster < 8
                ? new Vector2(Range(-195f, 195f), Range(-160f, 195f))
                : new Vector2(Range(-420f, 420f), Range(200f, 420f));
            // The upper bound is exclusive, so a cluster tries two to four rocks.
            int count = _random.Next(2, 5);
            for (int k = 0; k < count; k++)
            {
                var p = centre + new Vector2(Range(-6f, 6f), Range(-6f, 6f));
                if (!Clear(p))
                    continue;
                int variant = _random.Next(MapPieces.RockVariants);
                float scale = 0.9f + (float)_random.NextDouble() * 0.9f;
                var size = RockSize(variant);
                // The collider is in the rock's own units; the rock's scale sizes both.
                var rock = Place(MapPieces.Rock(variant), p, Range(0f, 360f),
                    new BoxCollider { Center = new Vector3(0, size.Y * 0.75f, 0), Size = size * new Vector3(1.7f, 1.5f, 1.7f) });
                rock.Transform.LocalScale = new Vector3(scale);
                // Shade is noted in metres on the ground and does not follow the transform, so the
                // scale is multiplied in here.
                _shade.Add(new(p, 0f, size.Y * 1.3f * scale, size.X * 1.8f * scale, 0.35f));
            }
        }
    }

    private void Bales()
    {
        int groups = 0;
        // The cap on tries ends the search even if fewer than eight centres fall on a cut field.
        for (int tries = 0; tries < 200 && groups < 8; tries++)
        {
            var centre = new Vector2(Range(-185f, 185f), Range(-150f, 180f));
            var (u, v, _) = ClassicTerrain.Field(centre.X, centre.Y);
            float kind = Hash(u, v, 4127);
            // Bales lie where the wheat has been cut.
            if (kind < 0.26f || kind >= 0.42f)
                continue;
            // Counted before any bale is placed, so a group whose spots all fail Clear still uses
            // up one of the eight.
            groups++;
            int count = _random.Next(3, 7);
            for (int k = 0; k < count; k++)
            {
                var p = centre + new Vector2(Range(-14f, 14f), Range(-10f, 10f));
                if (!Clear(p))
                    continue;
                var bale = new SceneObject("HayBale");
                bale.AddComponent(MeshRenderer.Of(FarmProps.Bale, ArtMaterials.VertexLit));
                // Half a turn covers every way the box can lie.
                Place(bale, p, Range(0f, 180f), new BoxCollider
                {
                    Center = new Vector3(0, FarmProps.BaleDiameter / 2, 0),
                    Size = new Vector3(FarmProps.BaleWidth, FarmProps.BaleDiameter, FarmProps.BaleDiameter),
                });
                _shade.Add(new(p, 0f, FarmProps.BaleDiameter, FarmProps.BaleDiameter, 0.35f));
            }
        }
    }

    /// <summary>
    /// Variant 0 and any variant not listed take the last size, so a new rock shape needs its own
    /// line for its collider and shade to fit.
    /// </summary>
    private static Vector3 RockSize(int variant) => variant switch
    {
        1 => new Vector3(1.6f, 0.9f, 1.2f),
        2 => new Vector3(0.8f, 0.55f, 0.7f),
        _ => new Vector3(1.2f, 1.1f, 1.0f),
    };
}

using System.Numerics;
using Marrowind.Game.Content.Art;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using static Marrowind.Game.Content.Art.PaintKit;

namespace Marrowind.Game.Content.Maps.Classic;

// The trees: tree lines, lone trees and clumps, the orchard, the woods and the hill pines.
internal sealed partial class ClassicScenery
{
    private void TreeLines()
    {
        // Along the fields' north–south edges, with gaps where gates and old gaps are.
        foreach (float u in new[] { -222f, -148f, 148f, 222f })
            Line(u, -150f, 260f, alongV: true, seed: (int)u);
        // The far hedge in front of the hills.
        Line(168f + 56f, -330f, 330f, alongV: false, seed: 5);
    }

    private void Line(float fixedCoordinate, float from, float to, bool alongV, int seed)
    {
        for (float s = from; s < to; s += 8.5f + Hash((int)s, seed, 21) * 4f)
        {
            // About one stretch in four is a gap.
            if (Hash((int)(s / 30f), seed, 22) < 0.25f)
                continue;
            var p = alongV ? ClassicTerrain.FromField(fixedCoordinate, s) : ClassicTerrain.FromField(s, fixedCoordinate);
            p += new Vector2(Hash((int)s, seed, 23) - 0.5f, Hash((int)s, seed, 24) - 0.5f) * 3f;
            if (Clear(p))
                Tree(p, Hash((int)s, seed, 25) < 0.35f ? 1 : 0);
        }
    }

    private void FieldTrees()
    {
        // Lone oaks and small clumps out in the fields: cover a runner can pass behind.
        for (int i = 0; i < 14; i++)
        {
            var centre = new Vector2(Range(-190f, 190f), Range(-150f, 190f));
            int count = _random.Next(1, 4);
            for (int k = 0; k < count; k++)
            {
                var p = centre + new Vector2(Range(-7f, 7f), Range(-7f, 7f));
                if (Clear(p))
                    Tree(p, 0);
            }
        }
    }

    private void Orchard()
    {
        var yard = ClassicMap.YardCentre;
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 5; column++)
            {
                var p = yard + new Vector2(ClassicMap.YardHalfSize + 10f + column * 7f, -16f + row * 8f);
                Tree(p, 0, 0.65f + Hash(row, column, 31) * 0.15f);
            }
    }

    private void Woods()
    {
        // A copse stands for eight or nine trees, so a copse every 30 m reads as a closed wood from the post.
        const float spacing = 30f;
        for (float x = -590f; x < 590f; x += spacing)
            for (float z = -590f; z < 590f; z += spacing)
            {
                var p = new Vector2(x + Range(-9f, 9f), z + Range(-9f, 9f));
                if (ClassicTerrain.Woodland(p.X, p.Y) < 0.6f || !Clear(p))
                    continue;
                int variant = _terrain.HeightAt(p.X, p.Y) > 40f ? 2 : _random.Next(2);
                var copse = new SceneObject("Copse");
                copse.AddComponent(MeshRenderer.Of(FarmProps.Copse(variant), ArtMaterials.VertexLit));
                // Far woods stop a bullet as the ground does; nobody shoots through a wood at 500 m.
                Place(copse, p, Range(0f, 360f));
                float scale = 0.85f + (float)_random.NextDouble() * 0.35f;
                copse.Transform.LocalScale = new Vector3(scale);
                _shade.Add(new(p, 3f * scale, 11f * scale, FarmProps.CopseSize * scale, 0.5f));
            }
    }

    private void HillPines()
    {
        // Lone pines along the wood edges and on the open hills, breaking the skyline.
        int placed = 0;
        for (int tries = 0; tries < 4000 && placed < 45; tries++)
        {
            var p = new Vector2(Range(-580f, 580f), Range(-440f, 580f));
            float wood = ClassicTerrain.Woodland(p.X, p.Y);
            if (_terrain.HeightAt(p.X, p.Y) < 20f || wood > 0.5f || (float)_random.NextDouble() > 0.15f + wood || !Clear(p))
                continue;
            Tree(p, 2, 1f + (float)_random.NextDouble() * 0.45f);
            placed++;
        }
    }

    private void Tree(Vector2 p, int variant, float scale = 0f)
    {
        if (scale <= 0f)
            scale = 0.85f + Hash((int)(p.X * 7), (int)(p.Y * 7), 51) * 0.4f;
        var tree = Place(MapPieces.Tree(variant), p, Hash((int)p.X, (int)p.Y, 52) * 360f,
            new CapsuleCollider { Center = new Vector3(0, 2f, 0), Radius = 0.3f, Height = 4f });
        tree.Transform.LocalScale = new Vector3(scale);
        var (bottom, top, width) = variant switch
        {
            1 => (3f, 10.5f, 3.6f),
            2 => (2.2f, 10f, 4.6f),
            _ => (3.6f, 7.5f, 6.4f),
        };
        _shade.Add(new(p, bottom * scale, top * scale, width * scale, 0.55f));
    }
}

/*
 * Draws a static burst of coloured sparks that scales with its rectangle. BuildSparks computes
 * angles, sizes and colour indices once, as fractions of the reach, and OnPopulateMesh turns them
 * into quads and dots at the current size.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>
/// A burst of sparks in the hand's group colours, drawn as one mesh: each spark is a short ray ending in a dot,
/// laid out once on three rings.
/// </summary>
public sealed class FireworkGraphic : Graphic
{
    /// <summary>
    /// Per ring: three rings make 54 sparks.
    /// </summary>
    private const int Rays = 18;

    private static readonly Spark[] Sparks = BuildSparks();

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var centre = rect.Center;
        // Half the shorter side keeps the burst inside: the outermost dot ends at 0.92 + 0.022 +
        // 0.022 * 1.3, about 0.97 of the reach.
        var reach = MathF.Min(rect.Width, rect.Height) / 2f;
        foreach (var spark in Sparks)
        {
            var direction = new Vector2(MathF.Cos(spark.Angle), MathF.Sin(spark.Angle));
            var colour = Palette.GroupColours[spark.Colour];
            var tip = centre + (direction * spark.Distance * reach);
            var tail = centre + (direction * (spark.Distance - spark.Length) * reach);
            // Perpendicular to the ray and half its width, so adding and subtracting it gives the
            // full width.
            var side = new Vector2(-direction.Y, direction.X) * (spark.Width * reach * 0.5f);
            var a = mesh.AddVertex(tail - side, colour);
            var b = mesh.AddVertex(tail + side, colour);
            var c = mesh.AddVertex(tip + side, colour);
            var d = mesh.AddVertex(tip - side, colour);
            mesh.AddQuad(a, b, c, d);
            // Centred one width past the tip with a radius of 1.3 widths, so the dot overlaps the
            // ray's end and leaves no gap.
            Dot(mesh, tip + (direction * spark.Width * reach), spark.Width * reach * 1.3f, colour);
        }
    }

    private static void Dot(MeshBuilder mesh, Vector2 centre, float radius, Color colour)
    {
        const int segments = 10;
        var middle = mesh.AddVertex(centre, colour);
        // Read after the middle vertex and before the rim, so it is the index of the first rim
        // vertex.
        var first = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 2f * MathF.PI / segments;
            mesh.AddVertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), colour);
        }
        // The modulo closes the fan: the last triangle, i = 9, joins rim vertex 9 back to rim
        // vertex 0.
        for (var i = 0; i < segments; i++)
            mesh.AddTriangle(middle, first + i, first + ((i + 1) % segments));
    }

    private static Spark[] BuildSparks()
    {
        var sparks = new Spark[Rays * 3];
        for (var ring = 0; ring < 3; ring++)
        {
            for (var i = 0; i < Rays; i++)
            {
                var angle = ((i + (ring * 0.5f)) * 2f * MathF.PI / Rays) + (ring * 0.17f);
                // Ring 0 is the outermost; rings 1 and 2 end at 0.67 and 0.42 with shorter,
                // thinner rays. The modulo keeps the colour index within the palette.
                sparks[(ring * Rays) + i] = new Spark(
                    angle,
                    0.92f - (ring * 0.25f),
                    0.16f - (ring * 0.035f),
                    0.022f - (ring * 0.004f),
                    ((i * 3) + ring) % Palette.GroupColours.Length);
            }
        }

        return sparks;
    }

    private readonly record struct Spark(float Angle, float Distance, float Length, float Width, int Colour);
}

using System.Numerics;
using Quillory.Platform.Rendering;

namespace UIParticles.Core;

/// <summary>A particle's recent positions (oldest first, in its system's space) with their ages in seconds.</summary>
public sealed class ParticleTrail
{
    public readonly List<Vector2> points = new(8);
    public readonly List<float> times = new(8);
    public Color startColor = Color.White;
    public Color endColor = Color.Clear;
    public float width = 2f;
    public bool needsRebuild;
    public int lastVertexCount;
    public float lastUpdateTime;

    public void AddPoint(Vector2 point)
    {
        points.Add(point);
        times.Add(0f);
        needsRebuild = true;
    }

    public Vector2 GetLastPosition() => points.Count > 0 ? points[^1] : Vector2.Zero;

    /// <summary>Ages every point by the step and drops those older than the trail's lifetime.</summary>
    public void UpdateTimes(float deltaTime, float trailLifetime)
    {
        var removed = 0;
        for (var i = 0; i < times.Count; i++)
        {
            var t = times[i] + deltaTime;
            times[i] = t;
            if (t > trailLifetime)
                removed = i + 1;
        }
        // Ages fall from the oldest point to the newest, so the expired points are a run at the start.
        if (removed > 0)
        {
            points.RemoveRange(0, removed);
            times.RemoveRange(0, removed);
        }
        needsRebuild = true;
    }

    public void Clear()
    {
        points.Clear();
        times.Clear();
        needsRebuild = true;
    }

    public int GetPointCount() => points.Count;

    public bool HasValidTrail() => points.Count >= 2;

    public void TrimToMaxPoints(int maxPoints)
    {
        var extra = points.Count - Math.Max(0, maxPoints);
        if (extra <= 0)
            return;
        points.RemoveRange(0, extra);
        times.RemoveRange(0, extra);
        needsRebuild = true;
    }
}

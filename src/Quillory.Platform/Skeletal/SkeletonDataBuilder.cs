/*
 * Collects a rig's parts through chained calls and hands them over as a SkeletonData in Build.
 * Names are resolved to bones, slots or their indices at the moment of each call, so a bone must
 * be added before its children and slots, and a slot before the skins and animations that refer to
 * it. Skins and animations are filled in by callbacks, whose nested builders look names up in this
 * builder's lists. A duplicate or unknown name throws at the call that used it.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Skeletal;

/// <summary>
/// Builds a rig in code, as templates are built: bones (each after its parent), slots on bones with a shape,
/// skins over the slots, and animations of keyed bone and slot timelines. Names are unique per kind.
/// </summary>
public sealed class SkeletonDataBuilder
{
    private readonly string _name;
    /// <summary>
    /// Append only: an item's position here is the Index it was given, which Skeleton uses to place
    /// its live bones.
    /// </summary>
    private readonly List<BoneData> _bones = [];
    private readonly List<SlotData> _slots = [];
    private readonly List<Skin> _skins = [];
    private readonly List<Animation> _animations = [];

    public SkeletonDataBuilder(string name) => _name = name ?? throw new ArgumentNullException(nameof(name));

    public SkeletonDataBuilder Bone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_bones.Exists(b => b.Name == name))
            throw new ArgumentException($"The rig already has a bone \"{name}\".", nameof(name));
        // Looked up before the new bone is added, so a bone cannot be its own parent and a
        // parent's index is lower than its child's. Skeleton needs that order both to link bones
        // and to update world transforms in one pass.
        var parentData = parent == null ? null : BoneNamed(parent);
        // The count before adding is the new bone's index: the third bone gets 2.
        _bones.Add(new BoneData(_bones.Count, name, parentData, x, y, rotation, scaleX, scaleY));
        return this;
    }

    public SkeletonDataBuilder Slot(string name, string bone, ShapeAttachment? attachment, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_slots.Exists(s => s.Name == name))
            throw new ArgumentException($"The rig already has a slot \"{name}\".", nameof(name));
        // White by default, because SkeletonGraphic multiplies the slot's colour with the shape's,
        // so the shape keeps its own colour.
        _slots.Add(new SlotData(_slots.Count, name, BoneNamed(bone), attachment, color ?? Color.White));
        return this;
    }

    /// <summary>A skin: <paramref name="build"/> sets attachments and colours of slots by name.</summary>
    public SkeletonDataBuilder Skin(string name, Action<SkinBuilder> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (_skins.Exists(s => s.Name == name))
            throw new ArgumentException($"The rig already has a skin \"{name}\".", nameof(name));
        var skin = new Skin(name);
        // The skin joins the list only after the callback returns, so one that throws leaves the
        // rig without it.
        build(new SkinBuilder(this, skin));
        _skins.Add(skin);
        return this;
    }

    public SkeletonDataBuilder Animation(string name, float duration, Action<AnimationBuilder> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (_animations.Exists(a => a.Name == name))
            throw new ArgumentException($"The rig already has an animation \"{name}\".", nameof(name));
        var animation = new AnimationBuilder(this);
        build(animation);
        // Timelines are read after the callback has filled them. If it throws, say on a timeline
        // without keys or with keys out of time order, the animation is not added.
        _animations.Add(new Animation(name, duration, animation.Timelines));
        return this;
    }

    /// <summary>
    /// Copies the lists into new arrays, so parts added to the builder later do not show up in a
    /// rig already built; the parts themselves are shared between builds.
    /// </summary>
    public SkeletonData Build() => new(_name, [.. _bones], [.. _slots], [.. _skins], [.. _animations]);

    /// <summary>
    /// Finds only bones added so far, which is what enforces parents before children.
    /// </summary>
    private BoneData BoneNamed(string name) =>
        _bones.Find(b => b.Name == name) ?? throw new ArgumentException($"The rig has no bone \"{name}\" yet.", nameof(name));

    private SlotData SlotNamed(string name) =>
        _slots.Find(s => s.Name == name) ?? throw new ArgumentException($"The rig has no slot \"{name}\".", nameof(name));

    public sealed class SkinBuilder
    {
        private readonly SkeletonDataBuilder _rig;
        private readonly Skin _skin;

        internal SkinBuilder(SkeletonDataBuilder rig, Skin skin)
        {
            _rig = rig;
            _skin = skin;
        }

        public SkinBuilder Attachment(string slot, ShapeAttachment attachment)
        {
            ArgumentNullException.ThrowIfNull(attachment);
            // Stored under the slot's index; a second call for the same slot replaces the first.
            _skin.SetAttachment(_rig.SlotNamed(slot).Index, attachment);
            return this;
        }

        public SkinBuilder Color(string slot, Color color)
        {
            // Replaces the slot's setup colour while this skin is worn and leaves its attachment
            // alone.
            _skin.SetColor(_rig.SlotNamed(slot).Index, color);
            return this;
        }
    }

    public sealed class AnimationBuilder
    {
        private readonly SkeletonDataBuilder _rig;

        internal AnimationBuilder(SkeletonDataBuilder rig) => _rig = rig;

        internal List<Timeline> Timelines { get; } = [];

        /// <summary>Degrees added to the bone's setup rotation, at each (time, degrees, ease into it).</summary>
        public AnimationBuilder Rotate(string bone, params (float Time, float Degrees, Ease Ease)[] keys) =>
            Add(TimelineProperty.Rotation, _rig.BoneNamed(bone).Index, keys.Select(k => new TimelineKey(k.Time, new Vector4(k.Degrees, 0f, 0f, 0f), k.Ease)));

        /// <summary>Rig units added to the bone's setup position.</summary>
        public AnimationBuilder Translate(string bone, params (float Time, Vector2 Offset, Ease Ease)[] keys) =>
            Add(TimelineProperty.Translation, _rig.BoneNamed(bone).Index, keys.Select(k => new TimelineKey(k.Time, new Vector4(k.Offset, 0f, 0f), k.Ease)));

        /// <summary>Factors of the bone's setup scale.</summary>
        public AnimationBuilder Scale(string bone, params (float Time, Vector2 Scale, Ease Ease)[] keys) =>
            Add(TimelineProperty.Scale, _rig.BoneNamed(bone).Index, keys.Select(k => new TimelineKey(k.Time, new Vector4(k.Scale, 0f, 0f), k.Ease)));

        /// <summary>The slot's colour.</summary>
        public AnimationBuilder Tint(string slot, params (float Time, Color Color, Ease Ease)[] keys) =>
            Add(TimelineProperty.Color, _rig.SlotNamed(slot).Index, keys.Select(k => new TimelineKey(k.Time, new Vector4(k.Color.R, k.Color.G, k.Color.B, k.Color.A), k.Ease)));

        /// <summary>
        /// The target is a bone's index, or a slot's for Color, so the property decides which list
        /// it points into. The keys arrive as a lazy query that runs when spread into the array
        /// here; a rotation key of 30 degrees becomes the value (30, 0, 0, 0).
        /// </summary>
        private AnimationBuilder Add(TimelineProperty property, int target, IEnumerable<TimelineKey> keys)
        {
            Timelines.Add(new Timeline(property, target, [.. keys]));
            return this;
        }
    }
}

/*
 * Turns weighted clip samples into one pose and writes it to transforms and properties. Bind gives
 * each path a slot in parallel arrays and records the rest pose at that moment. A frame then runs
 * Begin, next BeginLayer, Add and EndLayer for each layer from the bottom up, and finally Write.
 * Bind clips before Begin, because Begin loads a new property's rest value and BeginLayer zeroes
 * the sums of a new slot. The slots and rest values last until Clear, while the pose and sums are
 * scratch data of the frame.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>
/// The bones and properties one animated object's clips write, and the running blend of a frame. Clips are bound once
/// (path to slot), so a frame samples and blends into flat arrays without allocating. Layers blend bottom up: a layer's
/// playing clips cover a slot with the sum of their weights, the uncovered share keeps what lower layers made, and the
/// layer's own weight fades the result in. Bones every bound clip leaves alone keep their rest pose.
/// </summary>
internal sealed class PoseBuffer
{
    /// <summary>
    /// Maps a path to its slot, or to -1 when the lookup failed.
    /// </summary>
    private readonly Dictionary<string, int> boneSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, string Property), int> propertySlots = new();
    /// <summary>
    /// Keyed by reference, so two clip objects never share a binding even if they compare equal.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Transform root;
    private readonly Log log;

    /// <summary>
    /// The bone arrays run in parallel: one slot indexes them all, only the first boneCount entries
    /// are in use, and AddBone must grow every one of them.
    /// </summary>
    private Transform?[] bones = new Transform?[16];
    private Quaternion[] restRotation = new Quaternion[16];
    private Vector3[] restPosition = new Vector3[16];
    private bool[] writesRotation = new bool[16];
    private bool[] writesPosition = new bool[16];
    private Quaternion[] rotation = new Quaternion[16];
    private Vector3[] position = new Vector3[16];
    private Quaternion[] rotationSum = new Quaternion[16];
    private Vector3[] positionSum = new Vector3[16];
    /// <summary>
    /// Total weight the current layer has added to each slot; rotation and position are counted
    /// apart because a curve may key only one of them.
    /// </summary>
    private float[] rotationCover = new float[16];
    private float[] positionCover = new float[16];
    private int boneCount;

    private GameObject?[] targets = new GameObject?[4];
    private Action<GameObject, float>?[] setters = new Action<GameObject, float>?[4];
    private float[] restValue = new float[4];
    private bool[] hasRest = new bool[4];
    private float[] value = new float[4];
    /// <summary>
    /// Tells whether the value entry holds something to blend with; false at frame start for a
    /// property that cannot be read.
    /// </summary>
    private bool[] known = new bool[4];
    private bool[] animated = new bool[4];
    private float[] valueSum = new float[4];
    private float[] valueCover = new float[4];
    private int propertyCount;

    public PoseBuffer(Transform root, Log log)
    {
        this.root = root;
        this.log = log;
    }

    /// <summary>The clip's slots, bound on first use and again after the clip changes.</summary>
    public ClipBinding Bind(AnimationClip clip)
    {
        // A version mismatch means the clip's track lists may have changed, so the old index
        // arrays no longer line up with them. Rebinding reuses the slots of known paths and thus
        // keeps their rest pose.
        if (bindings.TryGetValue(clip, out var b) && b.Version == clip.Version)
        {
            return b;
        }

        b = new ClipBinding(clip.Version, new int[clip.Bones.Count], new int[clip.Properties.Count]);
        for (var i = 0; i < clip.Bones.Count; i++)
        {
            var curve = clip.Bones[i];
            var slot = BoneSlot(curve.Path, clip.Name);
            b.Bones[i] = slot;
            if (slot >= 0)
            {
                // The flags only gather: once any clip keys this channel the bone is written each
                // frame, which returns it to rest when that clip stops playing.
                writesRotation[slot] |= curve.Rotation is not null;
                writesPosition[slot] |= curve.Position is not null;
            }
        }

        for (var i = 0; i < clip.Properties.Count; i++)
        {
            b.Properties[i] = PropertySlot(clip.Properties[i], clip.Name);
        }

        bindings[clip] = b;
        return b;
    }

    /// <summary>Forgets every binding and rest pose (the next frame binds afresh from the current pose).</summary>
    public void Clear()
    {
        // The write flags must be cleared because AddBone does not reset them, whereas it
        // overwrites the rest arrays when slots are handed out again. Bones registered through
        // Track are dropped as well and need tracking again.
        bindings.Clear();
        boneSlots.Clear();
        propertySlots.Clear();
        Array.Clear(bones);
        Array.Clear(targets);
        Array.Clear(setters);
        Array.Clear(writesRotation);
        Array.Clear(writesPosition);
        boneCount = 0;
        propertyCount = 0;
    }

    /// <summary>Starts a frame from the rest pose.</summary>
    public void Begin()
    {
        for (var i = 0; i < boneCount; i++)
        {
            rotation[i] = restRotation[i];
            position[i] = restPosition[i];
        }

        for (var i = 0; i < propertyCount; i++)
        {
            value[i] = restValue[i];
            known[i] = hasRest[i];
            animated[i] = false;
        }
    }

    /// <summary>Starts a layer.</summary>
    public void BeginLayer()
    {
        Array.Clear(rotationSum, 0, boneCount);
        Array.Clear(positionSum, 0, boneCount);
        Array.Clear(rotationCover, 0, boneCount);
        Array.Clear(positionCover, 0, boneCount);
        Array.Clear(valueSum, 0, propertyCount);
        Array.Clear(valueCover, 0, propertyCount);
    }

    /// <summary>Adds a clip sampled at a clip time with a weight to the current layer.</summary>
    public void Add(AnimationClip clip, ClipBinding binding, float time, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var curves = clip.Bones;
        for (var i = 0; i < binding.Bones.Length; i++)
        {
            var slot = binding.Bones[i];
            if (slot < 0)
            {
                continue;
            }

            var curve = curves[i];
            if (curve.Rotation is not null)
            {
                var q = curve.SampleRotation(time);
                // A quaternion and its negation are the same rotation, but adding opposite signs
                // would cancel out. Each sample is flipped to the side of the pose built so far,
                // which stays the same reference for all clips of the layer.
                if (Quaternion.Dot(q, rotation[slot]) < 0f)
                {
                    q = -q;
                }

                rotationSum[slot] += q * weight;
                rotationCover[slot] += weight;
            }

            if (curve.Position is not null)
            {
                positionSum[slot] += curve.SamplePosition(time) * weight;
                positionCover[slot] += weight;
            }
        }

        var props = clip.Properties;
        for (var i = 0; i < binding.Properties.Length; i++)
        {
            var slot = binding.Properties[i];
            if (slot >= 0)
            {
                valueSum[slot] += props[i].Curve.Evaluate(time) * weight;
                valueCover[slot] += weight;
            }
        }
    }

    /// <summary>Folds the current layer into the pose with the layer's weight.</summary>
    public void EndLayer(float layerWeight)
    {
        // At zero weight the layer's sums are dropped and the pose from below stays untouched.
        layerWeight = MathX.Clamp01(layerWeight);
        if (layerWeight <= 0f)
        {
            return;
        }

        for (var i = 0; i < boneCount; i++)
        {
            var cover = rotationCover[i];
            if (cover > 0f)
            {
                var sum = rotationSum[i];
                // Weights above one in total are scaled back to one: clips at 0.5 and 1 give a
                // cover of 1.5 and end up with shares of 1/3 and 2/3. A cover below one is left
                // alone, so 0.25 keeps 0.75 of the pose from below.
                if (cover > 1f)
                {
                    sum *= 1f / cover;
                    cover = 1f;
                }

                // A weighted sum of quaternions is generally not of unit length, so it is
                // normalized before it can serve as a rotation.
                var blended = Quat.Normalize(sum + (rotation[i] * (1f - cover)));
                rotation[i] = layerWeight >= 1f ? blended : Quat.Slerp(rotation[i], blended, layerWeight);
            }

            cover = positionCover[i];
            if (cover > 0f)
            {
                var sum = positionSum[i];
                if (cover > 1f)
                {
                    sum /= cover;
                    cover = 1f;
                }

                var blended = sum + (position[i] * (1f - cover));
                position[i] = Vector3.Lerp(position[i], blended, layerWeight);
            }
        }

        for (var i = 0; i < propertyCount; i++)
        {
            var cover = valueCover[i];
            if (cover <= 0f)
            {
                continue;
            }

            var sum = valueSum[i];
            if (cover > 1f)
            {
                sum /= cover;
                cover = 1f;
            }

            if (known[i])
            {
                // With 10 from below and a clip giving 20 at weight 0.5, the sum is 10 and the
                // cover 0.5, so the blend is 10 + 10 * 0.5 = 15; a layer weight of 0.5 then moves
                // the value to 12.5.
                value[i] += ((sum + (value[i] * (1f - cover))) - value[i]) * layerWeight;
            }
            else
            {
                // Nothing below says what the value was, so the clips' own blend stands for the whole.
                value[i] = sum / cover;
                // Higher layers now have a value to blend onto. The layer weight plays no part in
                // this first value.
                known[i] = true;
            }

            animated[i] = true;
        }
    }

    /// <summary>Writes the pose to the bones and the animated properties to their targets.</summary>
    public void Write()
    {
        for (var i = 0; i < boneCount; i++)
        {
            var t = bones[i];
            // A destroyed bone keeps its slot, so the indexes held by bindings stay valid; it is
            // merely skipped.
            if (t is null || t.GameObject.IsDestroyed)
            {
                continue;
            }

            // A channel no clip keys is not written, so changes other code makes to it survive.
            if (writesRotation[i] && writesPosition[i])
            {
                t.SetLocalPositionAndRotation(position[i], rotation[i]);
            }
            else if (writesRotation[i])
            {
                t.LocalRotation = rotation[i];
            }
            else if (writesPosition[i])
            {
                t.LocalPosition = position[i];
            }
        }

        for (var i = 0; i < propertyCount; i++)
        {
            var target = targets[i];
            // Unlike a bone, a property that no layer touched this frame is not written and keeps
            // whatever value it has.
            if (animated[i] && target is not null && !target.IsDestroyed)
            {
                setters[i]!(target, value[i]);
            }
        }
    }

    /// <summary>Has a bone written every frame (its rest rotation when no clip moves it), so changes made after the pose do not pile up.</summary>
    public void Track(Transform bone)
    {
        // A bone that already has a slot only needs its rotation flag; a new one takes its current
        // local rotation as rest.
        for (var i = 0; i < boneCount; i++)
        {
            if (bones[i] == bone)
            {
                writesRotation[i] = true;
                return;
            }
        }

        var slot = AddBone(bone);
        writesRotation[slot] = true;
    }

    private int BoneSlot(string path, string clipName)
    {
        if (boneSlots.TryGetValue(path, out var slot))
        {
            return slot;
        }

        var t = path.Length == 0 ? root : root.Find(path);
        if (t is null)
        {
            log.Warning("Clip " + clipName + " animates " + path + ", which " + root.Name + " does not have.");
            // Remembering the miss keeps later bindings from searching and warning again for this
            // path until Clear.
            boneSlots[path] = -1;
            return -1;
        }

        slot = AddBone(t);
        boneSlots[path] = slot;
        return slot;
    }

    private int AddBone(Transform t)
    {
        // The transform's current local pose becomes the rest pose, so the moment of the first
        // binding decides what the bone returns to. The pose entries are filled too, so a slot
        // added after Begin does not hold stale data.
        var slot = boneCount++;
        Grow(ref bones, boneCount);
        Grow(ref restRotation, boneCount);
        Grow(ref restPosition, boneCount);
        Grow(ref writesRotation, boneCount);
        Grow(ref writesPosition, boneCount);
        Grow(ref rotation, boneCount);
        Grow(ref position, boneCount);
        Grow(ref rotationSum, boneCount);
        Grow(ref positionSum, boneCount);
        Grow(ref rotationCover, boneCount);
        Grow(ref positionCover, boneCount);
        bones[slot] = t;
        restRotation[slot] = t.LocalRotation;
        restPosition[slot] = t.LocalPosition;
        rotation[slot] = t.LocalRotation;
        position[slot] = t.LocalPosition;
        return slot;
    }

    private int PropertySlot(PropertyCurve curve, string clipName)
    {
        // Clips that animate the same property of the same path share one slot, which lets their
        // values blend; the setter and reader come from the curve that was bound first.
        var key = (curve.Path, curve.Property);
        if (propertySlots.TryGetValue(key, out var slot))
        {
            return slot;
        }

        var t = curve.Path.Length == 0 ? root : root.Find(curve.Path);
        if (t is null)
        {
            log.Warning("Clip " + clipName + " animates " + curve.Property + " of " + curve.Path + ", which " + root.Name + " does not have.");
            propertySlots[key] = -1;
            return -1;
        }

        slot = propertyCount++;
        Grow(ref targets, propertyCount);
        Grow(ref setters, propertyCount);
        Grow(ref restValue, propertyCount);
        Grow(ref hasRest, propertyCount);
        Grow(ref value, propertyCount);
        Grow(ref known, propertyCount);
        Grow(ref animated, propertyCount);
        Grow(ref valueSum, propertyCount);
        Grow(ref valueCover, propertyCount);
        targets[slot] = t.GameObject;
        setters[slot] = curve.Apply;
        // Without a reader the 0 stored as rest value is only a filler, and this flag keeps it out
        // of the blend.
        hasRest[slot] = curve.Read is not null;
        restValue[slot] = curve.Read?.Invoke(t.GameObject) ?? 0f;
        propertySlots[key] = slot;
        return slot;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        // Doubling keeps repeated growth cheap: a 17th bone takes the arrays from 16 to 32
        // entries. Resizing copies the existing entries, so assigned slots keep their data.
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }
}

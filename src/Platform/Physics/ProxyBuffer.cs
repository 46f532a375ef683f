using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Platform.Physics;

/// <summary>A reusable, growing list of tree proxies for area queries (grows rarely, never shrinks).</summary>
internal sealed class ProxyBuffer
{
    public IDynamicTreeProxy[] Items = new IDynamicTreeProxy[64];

    public int Count;

    public void Add(IDynamicTreeProxy proxy)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
        }

        Items[Count++] = proxy;
    }

    /// <summary>Forgets the previous results, dropping the references so removed shapes can be collected.</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}

/// <summary>The value-type sink the tree queries write into.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public ProxyBuffer Buffer;

    public readonly void Add(in IDynamicTreeProxy item) => Buffer.Add(item);
}

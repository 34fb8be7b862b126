using Marrowind.Platform.Pooling;

namespace Marrowind.Platform;

public sealed partial class World
{
    /// <summary>The object pool: templates handed out by key and taken back for reuse.</summary>
    public ObjectPool Pool { get; private set; } = null!;

    partial void InitPooling() => Pool = new ObjectPool(this);
}

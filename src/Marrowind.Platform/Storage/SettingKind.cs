namespace Marrowind.Platform.Storage;

/// <summary>The type a settings key was last written with; a read of another type gets its default.</summary>
internal enum SettingKind
{
    Int,
    Float,
    String,
}

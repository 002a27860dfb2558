namespace BellToBell.Engine.Tests.Storage;

/// <summary>Ways of making a save really unwritable that a test machine may or may not allow.</summary>
public enum StoreCondition
{
    /// <summary>This test process can make a file or folder read-only for itself.</summary>
    ReadOnlyHere,

    /// <summary>Permission bits alone make a file read-only for this process, while its folder still lets it be renamed.</summary>
    PermissionBitsHere,

    /// <summary>Read-only files and folders stop the probe process from writing.</summary>
    ReadOnlyFiles,

    /// <summary>The save can belong to another user than the probe's.</summary>
    AnotherUser,

    /// <summary>The probe can run on a small file system that fills up.</summary>
    FullDisk,
}

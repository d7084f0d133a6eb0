using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>What survives when the fake disk goes down.</summary>
public enum PowerLoss
{
    /// <summary>Only what was flushed: file data after a file flush, names after a folder flush.</summary>
    DropUnflushed,

    /// <summary>Every rename and create is kept (a journal committed them) but unflushed file data is lost.</summary>
    KeepNamesLoseData,

    /// <summary>The process died, the machine did not: everything handed to the disk is kept.</summary>
    ProcessKill,
}

namespace Engawa.Desktop.Storage;

/// <summary>What a name in a folder is.</summary>
internal enum EntryKind
{
    File,
    Folder,
    Link,
    Pipe,
    Device,
    Socket,
    Other,
}

/*
 * Checks AtomicFile on real files: a write replaces the file as a whole and keeps the version
 * before it as a backup, a read is capped and refuses what isn't a file, and leftover temporary
 * files are cleared away. AtomicFileTests works in a temporary folder of its own, which xUnit's
 * new instance per test and Dispose keep apart from other tests. FullDiskTests mounts a small
 * scratch disk in each test, to see what is left when space runs out.
 */
using Tarnwick.Platform.Storage;
using Tarnwick.Testing;

namespace Tarnwick.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tarnwick-atomic-").FullName;
    private readonly string folder;
    /// <summary>
    /// Lies beside the data folder, not in it, so it never appears in the folder listings, and
    /// Dispose still removes it with the root. Planted links can lead here, and a change to it
    /// shows that a write followed one.
    /// </summary>
    private readonly string outside;
    private readonly string path;
    /// <summary>
    /// Collects what Write reports through its callback.
    /// </summary>
    private readonly List<string> notes = [];

    public AtomicFileTests()
    {
        folder = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        outside = Path.Combine(root, "outside.txt");
        path = Path.Combine(folder, "record.bin");
    }

    public static TheoryData<Hostile> Kinds() => new(HostileFiles.Makeable());

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatStandsInPlaceOfTheFileIsSetAsideAndNeverWrittenThrough(Hostile kind)
    {
        // The hostile entry takes the very name that Write is about to use. Write must move it to
        // a "damaged" name and put a real file in its place.
        HostileFiles.Make(kind, path, outside);

        AtomicFile.Write(path, [1, 2, 3], notes.Add);

        Assert.True(HostileFiles.OutsideUntouched(kind, outside));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFileSystemEntries(folder, "record.bin.damaged-*"));
        Assert.Contains("not a file; set aside", Assert.Single(notes), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatStandsInPlaceOfTheBackupIsSetAsideAndTheBackupMadeAnew(Hostile kind)
    {
        // Makes the main file an ordinary one first, so that only the name of the backup is
        // hostile. The second write then has [1] to keep as the backup.
        AtomicFile.Write(path, [1]);
        HostileFiles.Make(kind, AtomicFile.BackupPath(path), outside);

        AtomicFile.Write(path, [2], notes.Add);

        Assert.True(HostileFiles.OutsideUntouched(kind, outside));
        Assert.Equal([2], File.ReadAllBytes(path));
        Assert.Equal(FileKind.File, FileKinds.StatusOf(AtomicFile.BackupPath(path)).Kind);
        Assert.Equal([1], File.ReadAllBytes(AtomicFile.BackupPath(path)));
        Assert.Single(Directory.GetFileSystemEntries(folder, "record.bin.bak.damaged-*"));
        Assert.Single(notes);
    }

    [Fact]
    public void TheBackupIsThePreviousFileItselfNotACopyWrittenInPlace()
    {
        AtomicFile.Write(path, [1]);
        // The inode tells whether a name still stands for the same file. After the third write the
        // backup has the inode that the main file had after the second, so the old file was kept
        // and not copied.
        var first = FileKinds.StatusOf(path).Inode;
        AtomicFile.Write(path, [2]);
        var second = FileKinds.StatusOf(path).Inode;
        AtomicFile.Write(path, [3]);

        Assert.Equal(second, FileKinds.StatusOf(AtomicFile.BackupPath(path)).Inode);
        // Each write makes a new file; had it overwritten the old one in place, both inodes would
        // be equal.
        Assert.NotEqual(first, second);
        Assert.Equal([2], File.ReadAllBytes(AtomicFile.BackupPath(path)));
        Assert.Equal(["record.bin", "record.bin.bak"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AWriteAfterACrashBetweenBackupAndRenameLeavesNoStrayName()
    {
        // The crash left the backup as a second name of the current file.
        AtomicFile.Write(path, [1]);
        // Frees the name for the hard link; File.Delete doesn't mind if there is no such file.
        File.Delete(AtomicFile.BackupPath(path));
        // Both names now lead to one file. The next write must leave [1] under the backup name
        // only and [2] under the main one.
        Assert.True(NativeFiles.TryHardLink(path, AtomicFile.BackupPath(path)));

        AtomicFile.Write(path, [2]);

        Assert.Equal([2], File.ReadAllBytes(path));
        Assert.Equal([1], File.ReadAllBytes(AtomicFile.BackupPath(path)));
        Assert.Equal(["record.bin", "record.bin.bak"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ALinkPlantedAtAGuessableTemporaryNameIsNotFollowed()
    {
        File.WriteAllText(outside, "mine");
        // Made only of the file name and the process id, so it can be known in advance. If Write
        // used this name and followed the link, the text "mine" would be lost.
        var guessed = Path.Combine(folder, $".record.bin.{Environment.ProcessId}.tmp");
        File.CreateSymbolicLink(guessed, outside);

        AtomicFile.Write(path, [7]);

        Assert.Equal("mine", File.ReadAllText(outside));
        Assert.Equal([7], File.ReadAllBytes(path));
    }

    [Fact]
    public void AFailedWriteLeavesTheFileAndItsBackupAsTheyWere()
    {
        AtomicFile.Write(path, [1]);
        AtomicFile.Write(path, [2]);
        // On Unix this takes away the right to create or rename entries in the folder, so the
        // write can't complete.
        File.SetAttributes(folder, FileAttributes.ReadOnly);
        try
        {
            // Root may write a read-only folder anyway; then the write simply succeeds.
            try
            {
                AtomicFile.Write(path, [3]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Assert.Equal([2], File.ReadAllBytes(path));
                Assert.Equal([1], File.ReadAllBytes(AtomicFile.BackupPath(path)));
            }
        }
        finally
        {
            // Has to happen even when a check fails, or Dispose couldn't delete the folder.
            File.SetAttributes(folder, FileAttributes.Normal);
        }

        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task ReadingRefusesAnythingButAFileWithoutOpeningIt(Hostile kind)
    {
        HostileFiles.Make(kind, path, outside);

        // A pipe would block an ordinary open for ever.
        var read = await Task.Run(() => AtomicFile.Read(path, 1024)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(FileReadStatus.NotAFile, read.Status);
        Assert.Null(read.Bytes);
        Assert.Contains("not a file", read.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cap of 1024 is inclusive: 1024 bytes load and 1025 don't. An empty file is Loaded too,
    /// with an empty array and not null.
    /// </summary>
    [Theory]
    [InlineData(0, FileReadStatus.Loaded)]
    [InlineData(1024, FileReadStatus.Loaded)]
    [InlineData(1025, FileReadStatus.TooLarge)]
    [InlineData(100_000_000, FileReadStatus.TooLarge)]
    public void ReadingIsCappedBeforeAnythingIsAllocated(long size, FileReadStatus expected)
    {
        using (var stream = File.Create(path))
        {
            stream.SetLength(size); // sparse: takes no disk
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = AtomicFile.Read(path, 1024);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, read.Status);
        Assert.Equal(expected == FileReadStatus.Loaded ? size : null, read.Bytes?.LongLength);
        // 65,536 bytes leave room for a full 1024-byte read and its helpers, but not for a buffer
        // of the file's 100,000,000 bytes.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void ReadingAMissingFileSaysSo()
    {
        Assert.Equal(FileReadStatus.Missing, AtomicFile.Read(path, 10).Status);
        // A missing parent folder is reported just like a missing file, not as an error.
        Assert.Equal(FileReadStatus.Missing, AtomicFile.Read(Path.Combine(folder, "no", "such"), 10).Status);
    }

    [Fact]
    public void StaleTemporaryFilesOfDeadWritersAreRemovedAndNothingElse()
    {
        File.WriteAllText(outside, "mine");
        // Serves as the id of a process that isn't running.
        const int gone = int.MaxValue - 1;
        // Stale names end in a process id, with or without a random part, and .tmp. The last one
        // carries this process's own id and is removed all the same.
        string[] stale = [$".prefs.json.{gone}.0123456789abcdef.tmp", $".Tarnwick.Data.{gone}.tmp", $".window.json.{Environment.ProcessId}.fedcba9876543210.tmp"];
        // The first has the form of a temporary file, but its id 1 counts as a living writer. The
        // others lack the full form.
        string[] kept = [".prefs.json.1.0123456789abcdef.tmp", ".notes.tmp", "prefs.json", ".hidden"];
        foreach (var name in stale.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, name), "x");
        }

        var staleLink = Path.Combine(folder, $".Tarnwick.Data.bak.{gone}.aaaaaaaaaaaaaaaa.tmp");
        File.CreateSymbolicLink(staleLink, outside);

        // Three files and the link make 4. Only the link itself goes; the file it leads to keeps
        // its text.
        Assert.Equal(stale.Length + 1, AtomicFile.RemoveStaleTemporaries(folder));
        Assert.Equal(kept.Order(), Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
        Assert.Equal("mine", File.ReadAllText(outside));
    }

    [Fact]
    public void TheFolderItselfIsFlushed()
    {
        // On Unix a rename is sure to outlast a power cut only once the folder itself has been
        // flushed.
        Assert.True(AtomicFile.FlushFolder(folder));
    }
}

public sealed class FullDiskTests
{
    [RootFact]
    public void AWriteOnAFullDiskFailsAndLeavesTheFileAndItsBackupWhole()
    {
        using var disk = ScratchDisk.Mount(kilobytes: 256);
        var path = Path.Combine(disk.Path, "record.bin");
        // Each version is filled with its own byte value, so the content tells which write a file
        // came from.
        var first = Enumerable.Repeat((byte)1, 20_000).ToArray();
        var second = Enumerable.Repeat((byte)2, 20_000).ToArray();
        AtomicFile.Write(path, first);
        AtomicFile.Write(path, second);
        disk.Fill();

        // The failure reaches the caller as an exception, and the checks after it show that
        // neither file was touched and no temporary file stayed behind.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, Enumerable.Repeat((byte)3, 20_000).ToArray()));

        Assert.Equal(second, File.ReadAllBytes(path));
        Assert.Equal(first, File.ReadAllBytes(AtomicFile.BackupPath(path)));
        Assert.Empty(Directory.GetFiles(disk.Path, ".*.tmp"));
        disk.Free();
        // With space back, writing works again and moves the second version into the backup.
        AtomicFile.Write(path, [4]);
        Assert.Equal(second, File.ReadAllBytes(AtomicFile.BackupPath(path)));
    }

    [RootFact]
    public void AWriteWithRoomForOneCopyOnlySucceedsAndKeepsTheBackupWhole()
    {
        using var disk = ScratchDisk.Mount(kilobytes: 256);
        var path = Path.Combine(disk.Path, "record.bin");
        var first = Enumerable.Repeat((byte)1, 20_000).ToArray();
        AtomicFile.Write(path, first);
        AtomicFile.Write(path, first);
        disk.Fill();
        disk.Free();
        using (var filler = new FileStream(Path.Combine(disk.Path, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            // Leave room for the new version and nothing more: no second copy of the old one can be made.
            var room = new DriveInfo(disk.Path).AvailableFreeSpace - 24 * 1024;
            filler.Write(new byte[room]);
        }

        var second = Enumerable.Repeat((byte)2, 20_000).ToArray();
        AtomicFile.Write(path, second);

        Assert.Equal(second, File.ReadAllBytes(path));
        Assert.Equal(first, File.ReadAllBytes(AtomicFile.BackupPath(path)));
    }

    [RootFact]
    public void TheLogStopsOnceWhenTheDiskFillsAndPlayGoesOn()
    {
        using var disk = ScratchDisk.Mount(kilobytes: 256);
        using var world = new TestWorld(dataFolder: disk.Path);
        disk.Fill();

        for (var i = 0; i < 2000; i++)
        {
            world.Engine.Log.Error($"line {i} of a log that no longer fits on the disk");
        }

        world.Step(120);
        // However many of the 2000 lines fail, the notice comes once, and it still reaches the log
        // in memory.
        Assert.Single(world.Log.Messages, m => m.StartsWith("Log file stopped", StringComparison.Ordinal));
    }
}

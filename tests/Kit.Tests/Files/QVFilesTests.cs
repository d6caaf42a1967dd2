/*
 * Checks the QVFiles helpers for walking, creating and deleting directory trees and for cutting
 * extensions off paths. The tests work on real files in a TempFolder that belongs to the test
 * instance and is removed by Dispose; xUnit makes a new instance for each test, so no files carry
 * over.
 */
using QVKit;

namespace Hexwords.Kit.Tests.Files;

public sealed class QVFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_tree_is_walked_files_first_and_each_directory_after_its_contents()
    {
        _folder.File("root/r.txt", "r");
        _folder.File("root/a/a.txt", "a");
        _folder.File("root/a/b/b.txt", "b");
        var seen = new List<string>();

        QVFiles.HandleRecursively(new DirectoryInfo(_folder.Combine("root")),
            file => seen.Add("file " + file.Name), directory => seen.Add("dir " + directory.Name));

        // Files of a directory come before its subdirectories, and a directory is reported only
        // once it has been left, which lets a handler delete it when already empty. The starting
        // directory itself is not reported.
        Assert.Equal(["file r.txt", "file a.txt", "file b.txt", "dir b", "dir a"], seen);
    }

    [Fact]
    public void A_missing_directory_and_missing_handlers_are_fine()
    {
        _folder.File("root/a/a.txt", "a");

        // The handlers fail the test if called, so a missing directory must be passed over in
        // silence.
        QVFiles.HandleRecursively(new DirectoryInfo(_folder.Combine("none")), _ => Assert.Fail(), _ => Assert.Fail());
        QVFiles.HandleRecursively(new DirectoryInfo(_folder.Combine("root")), null, null);
    }

    [Fact]
    public void Directories_of_a_file_three_levels_deep_are_made()
    {
        string file = _folder.Combine("x/y/z/file.txt");

        // With isFile true the last segment is taken as a file name and left out, so z is the
        // deepest directory made; with false, q is created as well.
        QVFiles.PrepareDirectories(file, isFile: true);
        QVFiles.PrepareDirectories(_folder.Combine("p/q"), isFile: false);

        Assert.True(Directory.Exists(_folder.Combine("x/y/z")));
        Assert.False(File.Exists(file));
        Assert.True(Directory.Exists(_folder.Combine("p/q")));
    }

    [Fact]
    public void Deleting_a_tree_takes_its_meta_file_too()
    {
        _folder.File("tree/a/b/deep.txt", "d");
        _folder.File("tree/top.txt", "t");
        // The meta file lies beside the directory, not in it, so deleting the tree alone would
        // leave it behind.
        _folder.File("tree.meta", "m");
        _folder.File("other.meta", "o");

        QVFiles.DeleteDirectoryRecursively(_folder.Combine("tree"));
        // Deleting a directory that does not exist must not throw.
        QVFiles.DeleteDirectoryRecursively(_folder.Combine("never-there"));

        Assert.False(Directory.Exists(_folder.Combine("tree")));
        Assert.False(File.Exists(_folder.Combine("tree.meta")));
        Assert.True(File.Exists(_folder.Combine("other.meta")));
    }

    /// <summary>
    /// Only the last extension goes, and only from the file name: the dot in "dotted.dir" belongs
    /// to a folder and stays.
    /// </summary>
    [Theory]
    [InlineData("a/b/file.txt", "a/b/file")]
    [InlineData("file.tar.gz", "file.tar")]
    [InlineData("a/dotted.dir/file", "a/dotted.dir/file")]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    public void Path_without_extension(string path, string expected)
    {
        Assert.Equal(expected, QVFiles.GetWithoutExtension(path));
    }
}

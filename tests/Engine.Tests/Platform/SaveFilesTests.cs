/*
 * Exercises SaveFiles in a temporary data folder: saving, loading, copying, moving, listing and
 * deleting, then interrupted writes, bad names and encryption. The data folder and the
 * BeforeReplaceForTests hook are static, so Dispose clears both before the folder goes. The cipher
 * is tested first through SaveFiles and then directly on its bytes.
 */
using System.Security.Cryptography;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class SaveFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public SaveFilesTests() => DataFolder.Override(_folder.Path);

    public void Dispose()
    {
        SaveFiles.BeforeReplaceForTests = null;
        DataFolder.Reset();
        _folder.Dispose();
    }

    public sealed class Record
    {
        public string Name { get; set; } = "";
        public int Level { get; set; }
    }

    [Fact]
    public void Records_round_trip_and_files_copy_move_and_delete()
    {
        SaveFiles.Save(new Record { Name = "Aria", Level = 3 }, new SaveFileSettings { FileName = "Save1" });
        Assert.True(SaveFiles.Copy("Save1", "Save1-Recovery"));
        SaveFiles.Move("Save1-Recovery", "Save2");
        Assert.Equal(["Save1", "Save2"], SaveFiles.GetFiles());
        Assert.Equal(3, SaveFiles.Load<Record>(new SaveFileSettings { FileName = "Save2" }).Level);
        Assert.False(SaveFiles.Copy("Missing", "Other"));
        SaveFiles.Delete("Save2");
        // Deleting a file that is already gone must pass quietly, whereas copying a missing one
        // reports false.
        SaveFiles.Delete("Save2");
        Assert.Equal(["Save1"], SaveFiles.GetFiles());
    }

    [Fact]
    public void A_write_cut_short_before_its_rename_leaves_the_old_file_and_is_not_listed()
    {
        SaveFiles.Save(new Record { Name = "old" }, new SaveFileSettings { FileName = "Save1" });
        // The hook runs once the new content is written but before it takes the real name, so
        // throwing here stops the write at its most delicate point.
        SaveFiles.BeforeReplaceForTests = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => SaveFiles.Save(new Record { Name = "new" }, new SaveFileSettings { FileName = "Save1" }));
        Assert.Throws<IOException>(() => SaveFiles.Copy("Save1", "Save1-Recovery"));
        SaveFiles.BeforeReplaceForTests = null;
        Assert.Equal("old", SaveFiles.Load<Record>(new SaveFileSettings { FileName = "Save1" }).Name);
        // Neither the half-finished save nor the half-finished copy may show up as a save file.
        Assert.Equal(["Save1"], SaveFiles.GetFiles());
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void Only_plain_names_are_accepted(string name) => Assert.ThrowsAny<ArgumentException>(() => SaveFiles.Exists(name));

    [Fact]
    public void An_encrypted_file_needs_its_key()
    {
        var settings = new SaveFileSettings { FileName = "Save1", Cipher = new AesSaveFileCipher("right") };
        SaveFiles.Save(new Record { Name = "secret" }, settings);
        // Reads the file from disk, past the cipher, to show that the plain text is not stored.
        Assert.DoesNotContain("secret", File.ReadAllText(_folder.File("saves/Save1")), StringComparison.Ordinal);
        Assert.Equal("secret", SaveFiles.Load<Record>(settings).Name);
        var wrong = new SaveFileSettings { FileName = "Save1", Cipher = new AesSaveFileCipher("wrong") };
        Assert.Throws<CryptographicException>(() => SaveFiles.Load<Record>(wrong));

        // Every wrong key and every changed byte is refused, not only those whose padding breaks.
        var cipher = new AesSaveFileCipher("right");
        var stored = cipher.Encrypt("a saved record"u8.ToArray());
        // A check on padding alone lets roughly one wrong key in 256 through by chance, so 300
        // keys would probably expose a cipher that relied on it.
        for (var i = 0; i < 300; i++)
        {
            var other = new AesSaveFileCipher("wrong" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Throws<CryptographicException>(() => other.Decrypt(stored));
        }

        for (var i = 0; i < stored.Length; i++)
        {
            var changed = (byte[])stored.Clone();
            // Flips the lowest bit of one byte in a fresh copy, so each round tests a single
            // changed position and together they cover the whole stored array.
            changed[i] ^= 1;
            Assert.Throws<CryptographicException>(() => cipher.Decrypt(changed));
        }

        Assert.Throws<ArgumentException>(() => new AesSaveFileCipher(""));
    }
}

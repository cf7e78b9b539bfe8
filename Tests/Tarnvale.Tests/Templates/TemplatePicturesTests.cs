namespace Tarnvale.Tests.Templates;

/// <summary>The pictures read ahead at the start are every picture the templates ask for, and they are the ones used.</summary>
public sealed class TemplatePicturesTests
{
    [Fact]
    public void The_registration_finds_every_picture_it_reads_among_those_read_ahead_and_warns_of_none()
    {
        using var host = new RaidSceneHost();
        TemplatePictures pictures = TemplatePictures.Start(RaidSceneHost.DataRoot);
        int warnings = host.Logs.Entries.Count(e => e.Level == LogLevel.Warning);

        GameTemplates.RegisterAll(host.Runtime, pictures);

        Assert.Empty(pictures.Missed);
        Assert.Equal(warnings, host.Logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_picture_that_does_not_read_is_warned_of_as_a_read_in_place_is()
    {
        using var host = new RaidSceneHost();
        string empty = Path.Combine(Path.GetTempPath(), "tarnvale-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            TemplatePictures pictures = TemplatePictures.Start(empty);
            PictureRead ahead = pictures.Get(empty, BrassCasingTemplate.Picture);
            PictureRead inPlace = PictureRead.Of(empty, BrassCasingTemplate.Picture);

            Assert.Null(ahead.Sprite);
            Assert.Equal(inPlace.Error, ahead.Error);
            Assert.NotEmpty(ahead.Error);
            Assert.Empty(pictures.Missed);
            // Asked for under another folder, a picture is that folder's, not the one read ahead.
            Assert.NotNull(pictures.Get(RaidSceneHost.DataRoot, BrassCasingTemplate.Picture).Sprite);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}

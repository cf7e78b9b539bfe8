using Game.Data.License;

namespace Game.Data.Tests.Content;

/// <summary>
/// The start learns these forms by reading a sample of each from memory: a sample that no longer fits its form would
/// stop the read part way and leave the rest of the form for the first real read to build.
/// </summary>
public sealed class FormLearningTests
{
    public static TheoryData<string> Forms => new() { "backdrop", "notice" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_sample_a_form_is_learnt_from_reads_without_a_problem(string form)
    {
        IReadOnlyList<string> problems = form switch
        {
            "backdrop" => BackdropCatalog.LearnForm(),
            _ => LicenseFile.LearnForm(),
        };

        Assert.Empty(problems);
    }
}

using Hordefall.Ads;
using Hordefall.Game.Content;

namespace Hordefall.Game.Ads;

/// <summary>Reads the ads settings of the deployment (ad units, load delay, fill rate) from ads.json.</summary>
internal static class AdsContent
{
    public static AdsConfig Read(ContentNode root)
    {
        var config = root.Deserialize<AdsConfig>();
        var problem = config.FindProblem();
        if (problem == null) return config;
        // The settings name their field in quotes at the start of the problem.
        string field = "(file)";
        if (problem.StartsWith('"'))
        {
            int end = problem.IndexOf('"', 1);
            if (end > 1) field = problem[1..end];
        }
        throw new ContentException(root.File, field, problem.TrimEnd('.'));
    }
}

namespace Pellcrest.Inspector;

/// <summary>The keyword lists designers pick names from.</summary>
public class KeywordsConfig
{
    public List<KeywordCategory> keyWordCategories = [];
}

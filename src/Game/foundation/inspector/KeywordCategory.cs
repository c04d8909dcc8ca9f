/*
 * Plain mutable data, held in a list by KeywordsConfig; a new category starts with no keywords.
 */
namespace Pellcrest.Inspector;

/// <summary>One named list of keywords.</summary>
public class KeywordCategory
{
    public string name = "";
    public bool expanded;
    public List<string> keywords = [];

    public KeywordCategory()
    {
    }

    public KeywordCategory(string name) => this.name = name;
}

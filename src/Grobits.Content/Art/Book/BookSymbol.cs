namespace Grobits.Content.Art.Book;

/// <summary>The white marks of the encyclopedia's round buttons.</summary>
public enum BookSymbol
{
    Search,
    Filter,
    Up,
}

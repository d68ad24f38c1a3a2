/*
 * Adds nothing to View; it gives coins a view type of their own.
 */
namespace Skyledge;

public class CoinView : View
{
}

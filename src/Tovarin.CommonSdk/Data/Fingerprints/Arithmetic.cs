/*
 * Declares arithmetic whose operands and results share one type T.
 */
namespace zq.data.rabinfingerprint.polynomial;

public interface Arithmetic<T>
{
    T add(T that);

    T subtract(T that);

    T multiply(T that);

    T and(T that);

    T or(T that);

    T xor(T that);

    T mod(T that);

    T gcd(T that);
}

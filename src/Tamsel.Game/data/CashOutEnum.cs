namespace Tamsel.Game.Data;

/// <summary>The payment methods; the value is also the index of the method's account text.</summary>
public enum CashOutEnum
{
    Paypal = 0,
    PayPay = 1,
    Npay = 2,
    Paytm = 3,
    Yandex = 4,
    OVO = 5,
    CashS = 6,
    WebMoney = 7,
    DANA = 8,
    Pagseguro = 9,
    Picpay = 10,
    MercadoPago = 11,
    Granpay = 12,
    Gcash = 13,
    SCB = 14,
    TrueMoney = 15,
    QIWI = 16,
    OXXO = 17,
    ZaloPay = 18,
    Boost = 19,
    Momo = 20,
    Amazon = 21,
    GooglePlay = 22,
    PlayStation = 23,
    Steam = 24,
    Walmart = 25,

    /// <summary>The number of methods.</summary>
    Count = 26,
}

#!/usr/bin/env python3
"""Makes server configuration replies with a standard AES library, outside the game's own code.

The tests read the committed outputs only; run this again (python3 with the `cryptography`
package) after changing a plaintext below. The key is the "info_pkey" of the packaged
configuration (tools/config/config_a.json).
"""
import base64
import json
import pathlib

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes

KEY = b"loopback-key-016"
HERE = pathlib.Path(__file__).parent


def cbc_zero_iv(data: bytes) -> str:
    encryptor = Cipher(algorithms.AES(KEY), modes.CBC(bytes(16))).encryptor()
    return base64.b64encode(encryptor.update(data) + encryptor.finalize()).decode("ascii")


def pkcs7(data: bytes) -> bytes:
    padder = padding.PKCS7(128).padder()
    return padder.update(data) + padder.finalize()


def zero_padded(data: bytes) -> bytes:
    return data + bytes(-len(data) % 16)


def write(name: str, ciphertext: str) -> None:
    (HERE / name).write_text(json.dumps({"data": ciphertext}) + "\n", encoding="ascii")


# What a server sends: every key, PKCS#7 padding that the game leaves in place.
every_key = {
    "extends": {
        "iv_game_times": 4,
        "after_iv_cd": 30,
        "af_need_play": 6,
        "af_init_need_ad": "2",
        "open_bi": 0,
        "special_af_init": "US_3,BR_5_x,nounderscore",
        "no_af_init_country": "IN,,PK",
        "af_init_ltv": "us_500,br_300,xx,a_b_c",
        "af_init_ltv_hour": 24,
        "open_bidding": 5,
        "bigo_url": "https://bigo.example/bid",
        "bigo_url_country": "BR",
        "no_bigo_bidding_country": "CN,RU",
    }
}
write("reply_every_key.json", cbc_zero_iv(pkcs7(json.dumps(every_key, separators=(",", ":")).encode())))

# Bytes before the opening, both "extends" and "data", zero padding.
prefixed = b'\x07junk\xff{"extends":{"iv_game_times":6},"data":{"iv_game_times":9}}'
write("reply_prefixed.json", cbc_zero_iv(zero_padded(prefixed)))
